using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Core;

/// <summary>
/// Base of every game view: wraps the platform view on the same object and keeps its own shown flag,
/// so repeated show or hide calls do nothing. Views start hidden and become visible only through
/// <see cref="ShowView"/>.
/// </summary>
public class UIViewWrapper : Component
{
    private UiView? _uiView;
    private bool _shown;

    public virtual bool IsShown => _shown;

    /// <summary>The wrapped view, taken from this object at first need; views on inactive objects have not been created yet when first shown.</summary>
    protected UiView? View => _uiView ??= GetComponent<UiView>();

    /// <summary>Shows the view unless already shown; <paramref name="force"/> skips the view's animation.</summary>
    public virtual void ShowView(bool force)
    {
        if (_shown) return;
        _shown = true;
        View?.Show(force);
    }

    /// <summary>Hides the view if shown; <paramref name="force"/> skips the view's animation.</summary>
    public virtual void HideView(bool force)
    {
        if (!_shown) return;
        _shown = false;
        View?.Hide(force);
    }

    public virtual bool CanShow() => true;

    /// <summary>Creation hook; overrides call the base first so the wrapped view is in place.</summary>
    protected virtual void OnAwake() => _uiView ??= GetComponent<UiView>();

    protected sealed override void Awake() => OnAwake();
}
