using ChapterPlayer.Host;
using ChapterPlayer.Overlay;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

// The frame step: the only place where the controller's timers advance.
public partial class NewBehaviourScript
{
    private const float OverlayIdleSeconds = 3.0f;
    private const double ScrollSnapDistance = 0.001;
    private const float ScrollEasingDivisor = 10;
    private const float GuideFrames = 200;
    private const float GuideAlphaPerFrame = 0.005f;

    private static readonly Rgba GuideHidden = new(1, 0.9924793f, 0.6273585f, 0);
    private static readonly Rgba ClickPromptHidden = new(1, 1, 0.75f, 0);
    private static readonly Rgba ClickPromptFaded = new(1, 1, 1, 0);

    /// <summary>
    /// One frame, in this order: timers, overlay auto-hide, keyboard, scrollbar easing, an active scrub (which
    /// ends the frame early in the title and the first-run intro), time bar, title, guide and click prompt,
    /// subtitles.
    /// </summary>
    public void Update()
    {
        float frameTime = _host.Clock.DeltaTime;
        delta += frameTime;
        delta_scroll += frameTime;
        delta_key += frameTime;
        delta_skip += frameTime;

        if (delta_skip > OverlayIdleSeconds && !TransportHeldBack) HideIdleOverlay();

        DownKeyCheck();
        EaseScrollbar();

        // The keyboard step may have changed the scene, so the gate is read again.
        if (hayaokuri_flag == 1 || makimodoshi_flag == 1)
        {
            if (TransportHeldBack) return;
            if (hayaokuri_flag == 1) FastForwardStep();
            else RewindStep();
        }

        ShowTimeBar();
        ShowRoomGuide();
        if (subtitles_flag == 1) ShowSubtitleCue();
    }

    private void HideIdleOverlay()
    {
        btn_skip.Active = true;
        WriteOverlay(OverlayPalette.Exit);
    }

    /// <summary>Moves the side-panel scrollbar toward its target, faster the longer the easing has run.</summary>
    private void EaseScrollbar()
    {
        if (order_scroll_value_flag == 1)
        {
            float distance = order_scroll_value - Scrollbar.Value;
            if (distance > -ScrollSnapDistance && distance < ScrollSnapDistance)
            {
                order_scroll_value_flag = 0;
                Scrollbar.Value = order_scroll_value;
            }
            else
            {
                Scrollbar.Value += delta_scroll * distance / ScrollEasingDivisor;
            }
        }
        else if (order_scroll_value_flag == 0)
        {
            delta_scroll = 0;
        }
    }

    private void ShowTimeBar()
    {
        var player = Players[ScenePlayers.TimelinePlayer(scene_number)];
        a = player.FrameCount;
        b = player.Frame;
        // A player without frames shows an empty bar rather than a fraction of nothing.
        c = a == 0 ? 0 : b / a;
        timeSlider.Value = c;
    }

    /// <summary>The title caption stays hidden; over the room the guide fades in again and again, 200 frames a cycle.</summary>
    private void ShowRoomGuide()
    {
        bool roomShown = Image_s0_room.Active;
        obj_daimei.Active = false;
        if (!roomShown)
        {
            guide.Color = GuideHidden;
            image_click.Color = ClickPromptHidden;
            return;
        }
        if (Panel_over_20_flag != 0) return;

        bool promptVisible = btn_skip.Active || ClickPromptArea.ShowsPromptAt(_host.Input.MousePosition);
        if (i < GuideFrames)
        {
            i += 1;
            guide_alpha = i * GuideAlphaPerFrame;
            guide.Color = GuideHidden with { A = guide_alpha };
            image_click.Color = promptVisible ? new Rgba(1, 1, 1, guide_alpha) : ClickPromptFaded;
        }
        else
        {
            i = 0;
        }
    }
}
