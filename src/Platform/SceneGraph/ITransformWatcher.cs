namespace Gatewarden.Platform.SceneGraph;

/// <summary>Something that keeps a copy of a transform's world pose and wants to hear when it goes stale.</summary>
internal interface ITransformWatcher
{
    void PoseDirtied();
}
