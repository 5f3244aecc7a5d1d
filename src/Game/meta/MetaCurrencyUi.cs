/*
 * Shows the player's money as text: the label is rewritten on each show, on enabling and whenever
 * the meta-currency event fires, and the event subscription lasts only from OnEnable to OnDisable.
 */
using System.Globalization;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Meta;

/// <summary>The meta-currency counter: follows the player's balance while it is enabled.</summary>
public sealed class MetaCurrencyUi : UIViewWrapper
{
    /// <summary>
    /// One stored delegate serves both calls, so OnDisable unregisters the same object OnEnable
    /// registered.
    /// </summary>
    private readonly Action _onCurrencyUpdated;

    public MetaCurrencyUi() => _onCurrencyUpdated = OnCurrencyUpdated;

    public UiText? CurrencyText { get; set; }

    public override void ShowView(bool force)
    {
        base.ShowView(force);
        OnCurrencyUpdated();
    }

    public void OnCurrencyUpdated()
    {
        if (CurrencyText is not null) CurrencyText.Text = PlayerData.Instance.Money.ToString(CultureInfo.InvariantCulture);
    }

    protected override void OnEnable()
    {
        Scene.Events.Register(InGameEvents.OnMetaCurrencyUpdated, _onCurrencyUpdated);
        // Catches up on changes made while no handler was registered.
        OnCurrencyUpdated();
    }

    protected override void OnDisable() => Scene.Events.Unregister(InGameEvents.OnMetaCurrencyUpdated, _onCurrencyUpdated);
}
