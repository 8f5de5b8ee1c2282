/*
 * Routes the click and drag handlers of the volume sliders through one method, where the
 * VolumeSetting passed in picks the slider, the audio channels and the preference key. The event
 * data is ignored: the level is read from the slider itself, so the slider must already hold its
 * new value when a handler runs.
 */
using ChapterPlayer.Host;
using ChapterPlayer.Settings;

namespace ChapterPlayer;

// Every click or drag on a volume slider applies its value at once and stores it.
public partial class NewBehaviourScript
{
    public void MyPointerClickUI_Slider_F(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.FemaleVoice);
    public void MyDragUI_Slider_F(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.FemaleVoice);
    public void MyPointerClickUI_Slider_M(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.MaleVoice);
    public void MyDragUI_Slider_M(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.MaleVoice);
    public void MyPointerClickUI_Slider_SE(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.Effects);
    public void MyDragUI_Slider_SE(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.Effects);
    public void MyPointerClickUI_Slider_BGM(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.Music);
    public void MyDragUI_Slider_BGM(PointerEventData eventData) => ApplyAndStoreVolume(StoredSettings.Music);

    private void ApplyAndStoreVolume(VolumeSetting setting)
    {
        ApplyVolume(setting);
        StoreVolume(setting);
    }

    private void StoreVolume(VolumeSetting setting) => _host.Preferences.SetFloat(setting.Key, setting.Slider(this).Value);

    private void ApplyVolume(VolumeSetting setting)
    {
        float value = setting.Slider(this).Value;
        // Music lists channels 3 and 4, so its slider at 0.5 sets both to 0.5; the other settings
        // drive one channel each.
        foreach (int channel in setting.Channels) sounds[channel].Volume = value;
    }
}
