using System.Globalization;
using ChapterPlayer.Input;
using ChapterPlayer.Transport;

namespace ChapterPlayer;

public partial class NewBehaviourScript
{
    /// <summary>
    /// The frame's keyboard poll. On a frame where any key went down: start the hold of every hold key that is
    /// held, then run the first matching link of the action chain. On every frame: end the hold of every hold
    /// key that went up, a tap stepping a chapter and a long hold ending the scrub.
    /// </summary>
    public void DownKeyCheck()
    {
        var input = _host.Input;
        if (input.AnyKeyDown)
        {
            // Held, not just pressed: any key going down while a hold key is held restarts the hold timer.
            foreach (var hold in KeyMap.HoldKeys)
            {
                if (!input.GetKey(hold.Key)) continue;
                delta_key = 0;
                hold.HoldFlag(this) = 1;
            }
            RunFirstAction();
        }
        foreach (var hold in KeyMap.HoldKeys)
            if (input.GetKeyUp(hold.Key)) EndHold(hold);
    }

    private void RunFirstAction()
    {
        foreach (var link in KeyMap.ActionChain)
        {
            foreach (var key in link.Keys)
            {
                if (!_host.Input.GetKeyDown(key)) continue;
                link.Act?.Invoke(this);
                return;
            }
        }
    }

    private void EndHold(HoldKey hold)
    {
        _host.Log.Log(delta_key.ToString(CultureInfo.InvariantCulture));
        float held = delta_key;
        hold.HoldFlag(this) = 0;
        delta_key = 0;
        if (held < ScrubStages.HoldThreshold)
        {
            main_panel_reset();
            hold.Tap(this);
        }
        else
        {
            _host.Listener.Volume = 1;
            main_panel_reset();
        }
    }

    /// <summary>Forgets every stored preference; what is on screen stays, the defaults apply at the next start.</summary>
    internal void ErasePreferences() => _host.Preferences.DeleteAll();
}
