using System.Globalization;
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Levels;
using Gatewarden.Platform.Tweening;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Ui;

/// <summary>
/// The in-level money counter. It redraws from its wallet on every "OnMoneyUpdated" while shown, and its
/// icon hops whenever the amount differs from the one last drawn.
/// </summary>
public sealed class InGameMoneyUi : UIViewWrapper
{
    public const float HopSeconds = 0.1f;

    private UiText? _moneyText;
    private UiElement? _iconTransform;
    private float _yOffset = 50f;
    private int _lastMoney;
    private Vector2 _initialIconPosition;
    private Action? _updateMoney;
    private Func<float>? _getIconY;
    private Action<float>? _setIconY;
    private Action? _hopBack;

    public UiText? MoneyText { get => _moneyText; set => _moneyText = value; }

    public UiElement? IconTransform { get => _iconTransform; set => _iconTransform = value; }

    /// <summary>How far the icon dips on a change, reference pixels.</summary>
    public float YOffset { get => _yOffset; set => _yOffset = value; }

    public int LastMoney => _lastMoney;

    /// <summary>The money it shows; without one it shows 0.</summary>
    public Wallet? Wallet { get; set; }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        UpdateMoney();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        if (_iconTransform is not null) _initialIconPosition = _iconTransform.AnchoredPosition;
        _updateMoney = UpdateMoney;
        _getIconY = () => _iconTransform!.AnchoredPosition.Y;
        _setIconY = y => _iconTransform!.AnchoredPosition = new Vector2(_iconTransform.AnchoredPosition.X, y);
        _hopBack = () => Scene.Tweens.To(_getIconY, _setIconY, _initialIconPosition.Y, HopSeconds).SetTarget(_iconTransform!);
    }

    protected override void OnEnable()
    {
        Scene.Events.Register(InGameEvents.OnMoneyUpdated, _updateMoney!);
        UpdateMoney();
    }

    protected override void OnDisable() => Scene.Events.Unregister(InGameEvents.OnMoneyUpdated, _updateMoney!);

    private void UpdateMoney()
    {
        int money = Wallet?.Balance ?? 0;
        if (money != _lastMoney && _iconTransform is not null)
        {
            Scene.Tweens.KillTarget(_iconTransform);
            Scene.Tweens.To(_getIconY!, _setIconY!, _initialIconPosition.Y - _yOffset, HopSeconds)
                .SetEase(Ease.OutBack).SetTarget(_iconTransform).OnComplete(_hopBack);
        }
        // Written into the label's own buffer, so a kill's pay allocates nothing.
        _moneyText?.SetNumber(money);
        _lastMoney = money;
    }
}
