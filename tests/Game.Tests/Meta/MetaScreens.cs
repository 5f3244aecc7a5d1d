/*
 * Composes the menu views into a fresh scene so that a test can fetch one with View and move time
 * by hand through Host. The save folder is a field initialiser, so it exists before the
 * constructor body builds the scene, host, UI manager and canvas and hands them to the composer.
 * One frame then runs before a test sees the views. Dispose releases the folder, so hold an
 * instance in a using.
 */
using System.Numerics;
using Gatewarden.Game.Core;
using Gatewarden.Game.Meta;
using Gatewarden.Game.Tests.Save;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Hosting;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Tests.Meta;

/// <summary>The menus around the levels built alone into a scene, over a small unlock order, with their own data folder.</summary>
public sealed class MetaScreens : IDisposable
{
    private static readonly WeaponPicture Picture = new(new[] { new WeaponPicturePart(UiShape.Rectangle, 0f, 0f, 1f, 1f, Color.White) });
    private readonly SaveFolder _save = new();

    public MetaScreens(float frameSeconds = 1f / 60f, params WeaponUnlockInfo[] unlocks)
    {
        Scene = new Scene(seed: 9);
        Host = new HeadlessHost(Scene, frameSeconds);
        Ui = new GameObject(Scene, "UIManager").AddComponent<UIManager>();
        var canvas = new GameObject(Scene, "Canvas").AddComponent<Canvas>();
        var content = new MetaContent
        {
            Unlocks = unlocks.Length > 0 ? unlocks : new[] { Unlock("Default", 0, 1), Unlock("A", 1, 3), Unlock("B", 3, 6) },
        };
        MetaComposer.Compose(Scene, Ui, canvas, content, host: null);
        Host.RunFrames(1);
    }

    public Scene Scene { get; }
    public HeadlessHost Host { get; }
    public UIManager Ui { get; }
    public SaveFolder Save => _save;

    public T View<T>(UiViewSlot slot) where T : UIViewWrapper => Ui.Get<T>(slot)!;

    public static WeaponUnlockInfo Unlock(string id, int previous, int level) => new(id, Picture, previous, level);

    public void Dispose() => _save.Dispose();
}
