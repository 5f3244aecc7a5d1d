namespace Gatewarden.Platform;

/// <summary>Sorts colliders by registration order, the order queries report them in.</summary>
internal sealed class ColliderOrder : IComparer<Collider>
{
    public static readonly ColliderOrder Instance = new();

    public int Compare(Collider? x, Collider? y) => (x?.Id ?? -1).CompareTo(y?.Id ?? -1);
}
