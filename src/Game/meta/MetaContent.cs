namespace Gatewarden.Game.Meta;

/// <summary>What meta.json holds: the weapon unlock order and the two web addresses the menus open.</summary>
public sealed class MetaContent
{
    public const string FileName = "meta.json";

    public string PrivacyPolicyUrl { get; init; } = "https://gatewarden.example.org/privacy";

    /// <summary>The store page the five-star answer of the rating prompt opens.</summary>
    public string StorePageUrl { get; init; } = "https://gatewarden.example.org/store";

    public IReadOnlyList<WeaponUnlockInfo> Unlocks { get; init; } = [];
}
