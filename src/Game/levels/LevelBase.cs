using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Levels;

/// <summary>The base decoration of a level: civilians that idle out of step and react when the level is lost.</summary>
public sealed class LevelBase : Component
{
    public const string IdleClip = "SadIdle";
    public const int DefeatClip = 1;
    private const float DefeatReactionDelay = 1f;
    private const float TintSeconds = 0.1f;

    private Color _colorOnDeath = Color.Gray;
    private List<ClipPlayer> _civilians = new();
    private Action? _reactToDefeat;

    public IReadOnlyList<ClipPlayer> Civilians => _civilians;

    /// <summary>Sets the civilians and their tint on a lost level, while the base is assembled; their idle starts when it is switched on.</summary>
    public void Configure(Color colorOnDeath, IEnumerable<ClipPlayer> civilians)
    {
        EnsureConfigurable();
        _colorOnDeath = colorOnDeath;
        _civilians = new List<ClipPlayer>(civilians);
    }

    protected override void OnEnable() => PlayIdles();

    /// <summary>One second later, on real time, every civilian plays its defeat clip and its material turns to the death tint.</summary>
    public void OnDefeat()
    {
        _reactToDefeat ??= ReactToDefeat;
        Scene.Tweens.DelayedCall(DefeatReactionDelay, _reactToDefeat, unscaled: true).SetTarget(this);
    }

    private void PlayIdles()
    {
        for (int i = 0; i < _civilians.Count; i++) _civilians[i].Play(IdleClip, Scene.Random.Range(0f, 1f));
    }

    private void ReactToDefeat()
    {
        for (int i = 0; i < _civilians.Count; i++)
        {
            var civilian = _civilians[i];
            if (civilian.IsDestroyed) continue;
            civilian.Play(DefeatClip);
            var renderer = civilian.GetComponent<MeshRenderer>();
            if (renderer is not null) Scene.Tweens.ColorTo(renderer.Material, _colorOnDeath, TintSeconds);
        }
    }
}
