namespace Gatewarden.Game.Lint;

/// <summary>Who plays a level in the lint.</summary>
public enum LintPlayer
{
    /// <summary>Walks the hero toward the nearest enemy group ahead of the gates, builds and upgrades towers.</summary>
    Bot,

    /// <summary>Walks the hero to the corner farthest from every path, then does nothing; builds no towers.</summary>
    Parked,

    /// <summary>Takes no input at all: the hero stays where the level starts it, its gun firing on its own; builds no towers.</summary>
    Idle,

    /// <summary>
    /// The hero alone at its best with the gun: each frame it slides sideways under the nearest enemy ahead,
    /// keeping the depth the level starts it at; builds no towers.
    /// </summary>
    Lineup,
}
