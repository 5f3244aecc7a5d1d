using Gatewarden.Game.Save;

namespace Gatewarden.Game.Flow;

/// <summary>Applies the saved music, sound and vibration switches at start-up; the settings side implements it.</summary>
public interface IStoredSwitches
{
    void Apply(PlayerData data);
}
