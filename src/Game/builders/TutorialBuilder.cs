using System.Numerics;
using Gatewarden.Game.Content;
using Gatewarden.Game.Core;
using Gatewarden.Game.Tutorial;
using Gatewarden.Game.Ui;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Input;
using Gatewarden.Platform.Rendering;
using Gatewarden.Platform.SceneGraph;
using Gatewarden.Platform.UI;

namespace Gatewarden.Game.Builders;

/// <summary>
/// Builds the tutorial from its content: one stage object per entry of the stage list, each with its
/// spinning marker, its arrow for the player and its hint panel; the every-level hint; and the manager
/// that holds the stages in order.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>Above the HUD, under the fade.</summary>
    public const int CanvasSortOrder = 50;

    /// <summary>How far from the player's centre the arrow rides.</summary>
    public const float ArrowRadius = 1.7f;

    /// <summary>The marker's pivot over the spot: low enough that it reads as over its own site, not the next one behind it.</summary>
    public const float MarkerHeight = 1.6f;

    private static readonly Color MarkerGold = new(1f, 0.8f, 0.16f);
    private static readonly Color MarkerGlow = new(0.35f, 0.28f, 0.06f);
    private static readonly Color HintPanel = new(0.08f, 0.11f, 0.22f, 0.9f);

    /// <summary>The every-time hint's place over the bottom edge, and its lower place clear of the gates' label.</summary>
    public static readonly Vector2 OnboardingPill = new(0f, 166f);
    public static readonly Vector2 OnboardingPillLowered = new(0f, 72f);

    /// <summary><paramref name="keys"/>: the host's key bindings, which the hints name; none names the default keys.</summary>
    public static TutorialManager Build(Scene scene, UIManager ui, TutorialContent content, KeyBindings? keys = null)
    {
        var canvas = UiFactory.ScreenCanvas(scene, "TutorialCanvas", CanvasSortOrder);
        // The hints are nearly as wide as the reference window; they grow only where the window has room.
        canvas.MinimumReferenceSize = new Vector2(1040f, 560f);

        var onboarding = BuildOnboarding(canvas, content);
        onboarding.Keys = keys;
        ui.Assign(UiViewSlot.EveryTimeOnboarding, onboarding);

        var root = new GameObject(scene, "Tutorial");
        var stages = new List<TutorialEvent>(content.Stages.Count);
        for (int i = 0; i < content.Stages.Count; i++)
        {
            var data = content.Stages[i];
            var hint = BuildHint(canvas, $"TutorialHint{i + 1}", data, content.Controls);
            hint.Keys = keys;
            stages.Add(BuildStage(root.Transform, $"Tutorial stage {i + 1} ({data.Kind})", data, hint));
        }

        var manager = new GameObject(scene, nameof(TutorialManager)).AddComponent<TutorialManager>();
        manager.Configure(stages);
        return manager;
    }

    private static TimedTutorialStage BuildStage(Transform parent, string name, TutorialStageData data, UIViewWrapper hint)
    {
        var obj = BuildParts.Child(parent, name).GameObject;
        // Pieces first, then the stage, which puts its object away as it wakes.
        var marker = BuildMarker(obj.Transform);
        var arrow = BuildArrow(obj.Transform);
        TimedTutorialStage stage = data.Kind switch
        {
            TutorialStageKind.BuildTower => obj.AddComponent<BuildTowerTutorial>(),
            TutorialStageKind.UpgradeTower => obj.AddComponent<UpgradeTowerTutorial>(),
            _ => obj.AddComponent<FirstShootEnemyTutorial>(),
        };
        stage.Configure(data.TutorialTime, hint);
        stage.ConfigureIndicators(marker, arrow);
        return stage;
    }

    /// <summary>
    /// A gold diamond over a flat ring on the ground. The diamond is a square tile turned on its corner,
    /// so the indicator's spin, whose loop ends a quarter turn about the tile's own axis, shows the same
    /// shape at the end of a loop as at its start and never jumps.
    /// </summary>
    private static Transform BuildMarker(Transform stage)
    {
        var marker = BuildParts.Child(stage, "VerticalIndicator", new Vector3(0f, MarkerHeight, 0f));
        var mesh = BuildParts.Child(marker, "MarkerMesh");
        var gold = new Material(MarkerGold) { Emission = MarkerGlow };
        var diamond = BuildParts.Shape(mesh, "Diamond", Mesh.Cube, Vector3.Zero, new Vector3(0.6f, 0.6f, 0.28f), gold);
        diamond.Transform.LocalRotation = MathX.Euler(0f, 0f, 45f);
        marker.GameObject.AddComponent<VerticalIndicator>().Configure(mesh);
        var ring = BuildParts.Shape(stage, "GroundRing", Mesh.Cylinder, new Vector3(0f, 0.03f, 0f), new Vector3(2.2f, 0.02f, 2.2f),
            new Material(new Color(1f, 0.85f, 0.2f, 0.45f)) { Unlit = true });
        ring.Transform.SetParent(marker, worldPositionStays: true);
        return marker;
    }

    /// <summary>A flat gold arrow lying on the ground ahead of its pivot; the pivot rides on the player and turns toward the spot.</summary>
    private static Transform BuildArrow(Transform stage)
    {
        var pivot = BuildParts.Child(stage, "HorizontalIndicator");
        var gold = new Material(MarkerGold) { Emission = MarkerGlow };
        var head = BuildParts.Shape(pivot, "Head", Mesh.Cone, new Vector3(0f, 0.25f, ArrowRadius + 0.35f), new Vector3(0.6f, 0.6f, 0.25f), gold);
        head.Transform.LocalRotation = MathX.Euler(90f, 0f, 0f);
        BuildParts.Shape(pivot, "Shaft", Mesh.Cube, new Vector3(0f, 0.25f, ArrowRadius - 0.1f), new Vector3(0.2f, 0.08f, 0.6f), gold);
        return pivot;
    }

    private static TutorialHintUi BuildHint(Canvas canvas, string name, TutorialStageData data, IReadOnlyDictionary<string, ControlNames> controls)
    {
        var hint = UiFactory.ViewRoot<TutorialHintUi>(canvas, name, UiViewAnimation.Fade, out var root);
        // The hint only informs: presses go through to whatever is under it.
        var group = root.GameObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        group.BlocksRaycasts = false;
        var panel = UiFactory.Panel(root, "Panel", UiFactory.Bottom, new Vector2(0f, 130f), new Vector2(980f, 176f), HintPanel, 40f);
        var title = UiFactory.Label(panel, "Title", UiFactory.Top, new Vector2(0f, -34f), new Vector2(920f, 52f), string.Empty, 40f, UiPalette.Gold, bold: true);
        var body = UiFactory.Label(panel, "Body", UiFactory.Center, new Vector2(0f, -22f), new Vector2(920f, 96f), string.Empty, 28f, UiPalette.Text);
        hint.Configure(title, body, data.Title, data.Hint, controls);
        return hint;
    }

    private static EveryTimeOnboarding BuildOnboarding(Canvas canvas, TutorialContent content)
    {
        var view = UiFactory.ViewRoot<EveryTimeOnboarding>(canvas, "EveryTimeOnboarding", UiViewAnimation.Fade, out var root);
        var group = root.GameObject.AddComponent<CanvasGroup>();
        var detector = root.GameObject.AddComponent<TouchDetector>();
        // Between the hero and the gates' label: the top of the screen is where the first enemies and sites are.
        // Where the label stands there (it rides just under the hero at some starts), the pill goes lower, over the gates.
        // Tall enough for the hint on two lines, as the longer control names need at narrow windows.
        var pill = UiFactory.Panel(root, "Pill", UiFactory.Bottom, OnboardingPill, new Vector2(1000f, 84f), HintPanel, 32f);
        pill.RaycastTarget = false;
        var label = UiFactory.Label(pill, "Label", UiFactory.Center, Vector2.Zero, new Vector2(960f, 76f), string.Empty, 28f, UiPalette.Text);
        view.Configure(group, detector, label, content.Onboarding, content.Controls);
        view.PlacePill(pill, OnboardingPill, OnboardingPillLowered);
        return view;
    }
}
