using Gatewarden.Platform.Animation;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// Base of every ability of the player character. An ability initialises at creation, is set up by
/// its <see cref="Character"/> on the character's first frame and then runs inside the character's three
/// per-frame passes; it never uses the engine's own frame callbacks for its work.
/// </summary>
public abstract class CharacterAbility : Component
{
    protected Character? _character;
    protected TopDownController? _controller;
    protected CharacterMovement? _characterMovement;
    protected Animator? _animator;

    /// <summary>False until <see cref="Initialization"/> has run.</summary>
    public bool AbilityInitialized { get; protected set; }

    /// <summary>False suspends the per-frame processing; late processing and the animator pass go on.</summary>
    public bool AbilityPermitted { get; set; } = true;

    protected override void Awake() => Initialization();

    protected virtual void Initialization()
    {
        _character = GetComponentInParent<Character>();
        _controller = GetComponentInParent<TopDownController>();
        _characterMovement = GetComponentInParent<CharacterMovement>();
        _animator = _character?.Animator;
        AbilityInitialized = true;
    }

    /// <summary>Called by the character on its first frame, whatever the ability's flags.</summary>
    public virtual void Setup()
    {
    }

    /// <summary>Each frame while enabled, initialised and permitted.</summary>
    public virtual void ProcessAbility()
    {
    }

    /// <summary>Each frame while enabled and initialised.</summary>
    public virtual void LateProcessAbility()
    {
    }

    /// <summary>Each frame while enabled and initialised, when the character has an animator.</summary>
    public virtual void UpdateAnimator()
    {
    }

    /// <summary>
    /// Hashes <paramref name="name"/> into <paramref name="hash"/>, and records it among the character's known
    /// parameters when this ability's animator declares a parameter of that name and kind.
    /// </summary>
    protected virtual void RegisterAnimatorParameter(string name, AnimatorParameterType kind, out int hash)
    {
        hash = Animator.StringToHash(name);
        if (_animator is not null && _animator.HasParameter(hash, kind) && _character is not null)
            _character.AnimatorParameters.Add(hash);
    }
}
