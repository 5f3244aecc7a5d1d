using Gatewarden.Platform.SceneGraph;

namespace Gatewarden.Platform.UI;

/// <summary>
/// A screen or panel that is shown and hidden as a whole, either at once or with its animation.
/// The base shows by activating its object and hides by deactivating it; animated views override
/// <see cref="PlayShow"/> and <see cref="PlayHide"/>.
/// </summary>
public class UiView : Component
{
    /// <summary>Whether the view is shown or on its way in.</summary>
    public bool IsVisible { get; private set; }

    public void Show(bool immediate)
    {
        IsVisible = true;
        GameObject.SetActive(true);
        PlayShow(immediate);
    }

    public void Hide(bool immediate)
    {
        IsVisible = false;
        PlayHide(immediate);
    }

    /// <summary>Brings the view in; the object is already active.</summary>
    protected virtual void PlayShow(bool immediate) { }

    /// <summary>Takes the view out; the base deactivates at once. Overrides must deactivate when their animation ends.</summary>
    protected virtual void PlayHide(bool immediate) => GameObject.SetActive(false);
}
