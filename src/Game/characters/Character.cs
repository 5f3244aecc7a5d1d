using System.Numerics;
using Gatewarden.Game.Combat;
using Gatewarden.Platform.Animation;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Characters;

/// <summary>
/// The player character: finds the abilities on its object once, runs them every frame in three passes
/// (process, late process, animator), drives its own few animator parameters and owns the object the
/// cameras follow. To targeting code it is player 0 and never a target.
/// </summary>
/// <remarks>
/// Build the object inactive with the motion collider and controller attached before this component and
/// the abilities after it, then activate it: every creation callback then sees its neighbours.
/// </remarks>
public class Character : Component, IPlayerTarget
{
    private const string _currentSpeedAnimationParameterName = "CurrentSpeed";
    private const string _isForwardMoveAnimationParameterName = "IsForwardMove";
    private const string _randomAnimationParameterName = "RandomFloat";

    /// <summary>Hash of the "Reset" trigger.</summary>
    public static readonly int ResetAnimationParameter = Animator.StringToHash("Reset");

    private Transform? _model;
    private Animator? _characterAnimator;
    private GameObject? _cameraTarget;
    private bool _abilitiesCachedOnce;
    private CharacterAbility[] _characterAbilities = [];
    private bool _animatorInitialized;
    private HashSet<int> _animatorParameters = new();
    private Animator? _animator;
    private float _animatorRandomNumber;
    private int _randomAnimationParameter;
    private int _currentSpeedAnimationParameter;
    private TopDownController? _controller;
    private int _isForwardMoveAnimationParameter;
    private bool _levelStarted;

    /// <summary>The visual model the orientation turns; set by the template.</summary>
    public Transform? Model { get => _model; set => _model = value; }

    /// <summary>The animator to drive; when empty at creation the animator on this object is used.</summary>
    public Animator? CharacterAnimator { get => _characterAnimator; set => _characterAnimator = value; }

    /// <summary>The object cameras follow; created at initialisation when none was given.</summary>
    public GameObject? CameraTarget { get => _cameraTarget; set => _cameraTarget = value; }

    public Animator? Animator => _animator;

    public HashSet<int> AnimatorParameters => _animatorParameters;

    public TopDownController? Controller => _controller;

    public bool LevelStarted => _levelStarted;

    public virtual int PlayerId => PlayerIds.Player;

    public virtual Transform TargetPoint => Transform;

    public virtual bool CanBeTargeted => false;

    protected override void Awake() => Initialization();

    protected override void Start() => Setup();

    protected override void Update() => EveryFrame();

    /// <summary>The first ability of type T, or null.</summary>
    public T? FindAbility<T>() where T : CharacterAbility
    {
        CacheAbilitiesAtInit();
        for (int i = 0; i < _characterAbilities.Length; i++)
            if (_characterAbilities[i] is T ability) return ability;
        return null;
    }

    public void Teleport(Vector3 position) => _controller?.Teleport(position);

    /// <summary>
    /// Back to the pre-level pose: fires "Reset", clears <see cref="LevelStarted"/>, stands still, faces
    /// forward again and holds the gun as before the first level (an end pose left the holds at 0).
    /// </summary>
    public void Reset()
    {
        _animator?.SetTrigger(ResetAnimationParameter);
        _levelStarted = false;
        FindAbility<CharacterMovement>()?.StopMovement();
        FindAbility<CharacterOrientation>()?.ResetFacing();
        FindAbility<IkHandler>()?.RestorePose();
    }

    public void OnLevelStart()
    {
        _animator?.ResetTrigger(ResetAnimationParameter);
        _levelStarted = true;
        FindAbility<IkHandler>()?.RestorePose();
    }

    protected virtual void EveryFrame()
    {
        ProcessAbilities();
        LateProcessAbilities();
        UpdateAnimators();
    }

    protected virtual void Initialization()
    {
        _controller = GetComponent<TopDownController>();
        AssignAnimator();
        _cameraTarget ??= new GameObject(Scene, "CameraTarget");
        CacheAbilitiesAtInit();
        _cameraTarget.Transform.SetParent(Transform, worldPositionStays: false);
        _cameraTarget.Transform.LocalPosition = Vector3.Zero;
        _cameraTarget.Name = "CameraTarget";
        // On the character's layer like every other part of it, so no query of another layer finds it.
        _cameraTarget.Layer = GameObject.Layer;
        if (_controller is not null)
        {
            // The character stands still until the level starts and switches both back on.
            _controller.Activate(false);
            _controller.GravityActive = false;
        }
    }

    protected virtual void AssignAnimator()
    {
        if (_animatorInitialized) return;
        _animatorParameters = new HashSet<int>();
        _animator = _characterAnimator ?? GetComponent<Animator>();
        if (_animator is not null)
        {
            _currentSpeedAnimationParameter = Register(_currentSpeedAnimationParameterName, AnimatorParameterType.Float);
            _isForwardMoveAnimationParameter = Register(_isForwardMoveAnimationParameterName, AnimatorParameterType.Bool);
            _randomAnimationParameter = Register(_randomAnimationParameterName, AnimatorParameterType.Float);
        }
        _animatorInitialized = true;
    }

    protected virtual void Setup()
    {
        for (int i = 0; i < _characterAbilities.Length; i++) _characterAbilities[i].Setup();
    }

    protected virtual void CacheAbilitiesAtInit()
    {
        if (_abilitiesCachedOnce) return;
        var found = new List<CharacterAbility>();
        GameObject.GetComponents(found);
        _characterAbilities = found.ToArray();
        _abilitiesCachedOnce = true;
    }

    protected virtual void UpdateAnimators()
    {
        // A frame in which no time passes (a pause) keeps the last number: the shared random sequence
        // must stand still with the world, or a pause would change every later draw.
        if (Time.DeltaTime > 0f) _animatorRandomNumber = Scene.Random.Value;
        if (_animator is null) return;
        var input = _controller?.CurrentMovementInput ?? Vector3.Zero;
        var velocity = _controller?.Velocity ?? Vector3.Zero;
        _animator.SetFloat(_currentSpeedAnimationParameter, input.Length());
        _animator.SetBool(_isForwardMoveAnimationParameter, Vector3.Dot(MathX.Forward, velocity) >= -0.1f);
        _animator.SetFloat(_randomAnimationParameter, _animatorRandomNumber);
        for (int i = 0; i < _characterAbilities.Length; i++)
        {
            var ability = _characterAbilities[i];
            if (ability.Enabled && ability.AbilityInitialized) ability.UpdateAnimator();
        }
    }

    protected virtual void ProcessAbilities()
    {
        for (int i = 0; i < _characterAbilities.Length; i++)
        {
            var ability = _characterAbilities[i];
            if (ability.Enabled && ability.AbilityInitialized && ability.AbilityPermitted) ability.ProcessAbility();
        }
    }

    protected virtual void LateProcessAbilities()
    {
        for (int i = 0; i < _characterAbilities.Length; i++)
        {
            var ability = _characterAbilities[i];
            if (ability.Enabled && ability.AbilityInitialized) ability.LateProcessAbility();
        }
    }

    private int Register(string name, AnimatorParameterType kind)
    {
        int hash = Animator.StringToHash(name);
        if (_animator is not null && _animator.HasParameter(hash, kind)) _animatorParameters.Add(hash);
        return hash;
    }
}
