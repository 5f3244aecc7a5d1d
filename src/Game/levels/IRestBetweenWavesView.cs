namespace Gatewarden.Game.Levels;

/// <summary>A rest view that draws the countdown of the level it is shown for; a plain view in that slot is just shown.</summary>
public interface IRestBetweenWavesView
{
    void ShowView(Level level, float restTime, bool force);
}
