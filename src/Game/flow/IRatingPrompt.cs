namespace Gatewarden.Game.Flow;

/// <summary>The store-rating prompt, asked on every return from a level; it decides itself whether it is due.</summary>
public interface IRatingPrompt
{
    void ShowIfDue();
}
