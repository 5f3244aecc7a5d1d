using Gatewarden.Game.Flow;
using Gatewarden.Game.Save;

namespace Gatewarden.Game.Meta;

/// <summary>Applies the saved music, sound and vibration switches at start-up, in that order, without a test haptic.</summary>
public sealed class SavedSwitches : IStoredSwitches
{
    public void Apply(PlayerData data)
    {
        SettingsUi.SetMusicToManagers(data.MusicOn);
        SettingsUi.SetSoundToManagers(data.SoundOn);
        SettingsUi.SetVibrationToManagers(data.VibrationOn, false);
    }
}
