/*
 * Keeps the light's size in step with the tower level: Awake applies level 1, and while enabled
 * the component follows the OnUpgrade event of the TowerBase on its own object. Configure has to
 * come before Awake, or level 1 sets Reach without scaling the light.
 */
using Gatewarden.Game.Towers;
using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Game.Tests.Towers;

/// <summary>The fixture beacon's behaviour: at each site level it sizes its light from the beacon's table.</summary>
internal sealed class BeaconLamp : Component
{
    private Transform? _light;
    private Action<int>? _onUpgrade;

    public float Reach { get; private set; }

    public void Configure(Transform light)
    {
        EnsureConfigurable();
        _light = light;
    }

    protected override void Awake() => OnUpgrade(1);

    protected override void OnEnable()
    {
        _onUpgrade ??= OnUpgrade;
        GetComponent<TowerBase>()!.OnUpgrade += _onUpgrade;
    }

    protected override void OnDisable() => GetComponent<TowerBase>()!.OnUpgrade -= _onUpgrade;

    private void OnUpgrade(int level)
    {
        var row = UpgradeLookup.Find(TowerUpgradeManager.Instance!.Levels<BeaconLevel>(BeaconKind.Key), level, fallBackToFirst: false);
        // A level without a row keeps the previous reach and size.
        if (row is null) return;
        Reach = row.Reach;
        if (_light is not null) _light.LocalScale = new System.Numerics.Vector3(row.Reach * 2f);
    }
}
