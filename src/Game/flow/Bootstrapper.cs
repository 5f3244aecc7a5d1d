using System.Collections;
using Gatewarden.Game.Core;
using Gatewarden.Game.Save;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.Services;

namespace Gatewarden.Game.Flow;

/// <summary>
/// Prepares the device and, once the first frame has passed, applies the saved switches and hands over
/// to <see cref="GameManager.StartGame"/>.
/// </summary>
public sealed class Bootstrapper : Component
{
    public const int TargetFrameRate = 60;

    /// <summary>The privacy-policy page; the composition root sets it from the content.</summary>
    public static string PrivacyPolicyUrl { get; set; } = "https://gatewarden.example.org/privacy";

    private UIViewWrapper? _fadeView;
    private bool _handedOver;

    /// <summary>Applies the saved music, sound and vibration switches; none until the settings side registers one.</summary>
    public IStoredSwitches? StoredSwitches { get; set; }

    /// <summary>
    /// The full-screen fade shown at start-up; may be absent. Handed over once start-up has begun but
    /// before the game took over, it still covers the screen at once and fades out.
    /// </summary>
    public void Configure(UIViewWrapper? fadeView)
    {
        _fadeView = fadeView;
        if (!IsActiveAndEnabled || _handedOver || fadeView is null) return;
        fadeView.ShowView(true);
        fadeView.HideView(false);
    }

    public static void ShowPrivacy() => UrlOpener.Open(PrivacyPolicyUrl);

    public static void ShowTerms() => UrlOpener.Open(PrivacyPolicyUrl);

    protected override void Awake()
    {
        Time.TargetFrameRate = TargetFrameRate;
        Time.NeverSleep = true;
    }

    protected override void OnEnable()
    {
        Scene.Rendering.RenderScale = 1f;
        _fadeView?.ShowView(true);
        StartRoutine(StartUp());
    }

    private IEnumerator StartUp()
    {
        _fadeView?.HideView(false);
        yield return null;
        _handedOver = true;
        StoredSwitches?.Apply(PlayerData.Instance);
        // Only a game manager authored active takes over; without one the scene stays as it is.
        Scene.FindObjectOfType<GameManager>()?.StartGame();
    }
}
