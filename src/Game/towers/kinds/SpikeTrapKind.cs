/*
 * Supplies the spike trap's figures and builds one plate per stage, each with its own spikes,
 * trigger box and DamageField. Load reads two lists: level rows, which carry only a height, and
 * stages, which carry the plate sizes. Numbers and PipsAhead use the stages alone. Build prepares
 * every stage up front and gives them, with the strike interval, to one TowerDamageField on the
 * site's root.
 */
using System.Numerics;
using Gatewarden.Game.Builders;
using Gatewarden.Game.Content;
using Gatewarden.Game.Content.Towers;
using Gatewarden.Game.Content.Weapons;
using Gatewarden.Game.Core;
using Gatewarden.Game.Effects;
using Gatewarden.Platform.Core;
using Gatewarden.Platform.Physics;
using Gatewarden.Platform.Rendering;

namespace Gatewarden.Game.Towers.Kinds;

/// <summary>The spike trap ("damageField" in the data): a plate on the path whose spikes strike at an interval, wider at each level.</summary>
public sealed class SpikeTrapKind : TowerKind<DamageFieldUpgradeLevel>
{
    public const string Key = "damageField";

    private static readonly Color SpikeSteel = Color.FromBytes(0xE4, 0xEA, 0xF2);

    public SpikeTrapKind() : this(new SpikeTrapData(), [])
    {
    }

    private SpikeTrapKind(SpikeTrapData data, IReadOnlyList<DamageFieldUpgradeLevel> levels) : base(levels) => Data = data;

    /// <summary>The interval, the retracted height and the stages as authored.</summary>
    public SpikeTrapData Data { get; }

    public override string Name => Key;
    public override string DisplayName => "Spike trap";
    public override TowerSymbol Symbol => TowerSymbol.Spikes;
    public override Color Color { get; } = Color.FromBytes(0xE0, 0x4A, 0x5A);

    // Its own plate is its footing.
    public override bool StandsOnPad => false;

    public override float PipsAhead
    {
        get
        {
            // Takes half the longest plate side over all stages, so the distance stays the same
            // through upgrades. A largest plate of 3 by 2 gives 1.5 + 0.3 = 1.8; small plates, or
            // no stages, give 0.75 + 0.3 = 1.05.
            float reach = 0.75f;
            foreach (var stage in Data.Stages) reach = MathF.Max(reach, MathF.Max(stage.Width, stage.Length) * 0.5f);
            return reach + 0.3f;
        }
    }

    public override TowerNumbers Numbers(int level)
    {
        var stage = Stage(level);
        var cover = new TowerCover(TowerCoverShape.Plate, Vector3.Zero, new Vector2(stage.Width, stage.Length));
        // The rate is strikes per second, so an interval of 4 gives 0.25. Damage is one constant
        // for every level; only the plate size changes with the stage.
        return new TowerNumbers(DamageField.StrikeDamage, 1f / Data.Interval, MathF.Max(stage.Width, stage.Length), TowerReach.PlateSize, 1f, cover);
    }

    internal override TowerKind Load(ContentNode node, WeaponsContent weapons)
    {
        node.AllowOnly("levels", "interval", "retractedHeight", "stages");
        var levels = UpgradeTableReader.Levels(node, row =>
        {
            row.AllowOnly("level", "height");
            return new DamageFieldUpgradeLevel(UpgradeTableReader.Level(row), row.Float("height", above: 0f, max: ContentLimits.MaxTowerHeight));
        });
        var stages = node.Items("stages", ReadStage, minCount: 1);
        UpgradeTableReader.CheckLevels(node, "stages", stages, s => s.Level);
        // The retracted height is negative, so the depth limits swap ends when negated: the
        // greatest depth becomes the minimum and the smallest the maximum.
        var data = new SpikeTrapData
        {
            // Strikes take about 2.3 s from wind-up to rest; a shorter interval would start one before the last ends.
            Interval = node.Float("interval", 4f, min: ContentLimits.MinStrikeInterval, max: ContentLimits.MaxStrikeInterval),
            RetractedHeight = node.Float("retractedHeight", -0.35f, min: -ContentLimits.MaxSpikeDepth, max: -ContentLimits.MinSpikeDepth),
            Stages = stages,
        };
        return new SpikeTrapKind(data, levels);
    }

    private static SpikeStageData ReadStage(ContentNode node)
    {
        node.AllowOnly("level", "width", "length");
        return new SpikeStageData
        {
            Level = UpgradeTableReader.Level(node),
            Width = node.Float("width", above: 0f, max: ContentLimits.MaxPlateSize),
            Length = node.Float("length", above: 0f, max: ContentLimits.MaxPlateSize),
        };
    }

    /// <summary>
    /// A level without a stage quietly gets the highest one, so with stages 1 to 3 level 5 gives
    /// stage 3. Only an empty list throws.
    /// </summary>
    private SpikeStageData Stage(int level) =>
        UpgradeLookup.AtOrHighest(Data.Stages, level)
        ?? throw new InvalidOperationException("The spike trap's registered kind has no stages; only a kind read from towers.json has them.");

    internal override void Build(TowerSiteParts site)
    {
        var scene = site.Scene;
        var data = Data;
        var stages = new List<DamageFieldTowerUpgrade>(data.Stages.Count);
        foreach (var stageData in data.Stages)
        {
            var stage = TowerParts.Point(scene, site.Model, $"Stage {stageData.Level}", Vector3.Zero, GameLayers.Trigger);
            // The stage stays inactive until its box and DamageField are attached and configured,
            // so the field does not wake half set up. Keep new components between here and the
            // activation at the end of the loop.
            stage.SetActive(false);
            // The rim shows 0.08 beyond the plate on each side, and its top at 0.05 lies below the
            // plate's at 0.065, which keeps the two faces from flickering.
            TowerParts.Part(scene, stage.Transform, "Rim", Mesh.Cube, new Vector3(0f, 0.025f, 0f),
                new Vector3(stageData.Width + 0.16f, 0.05f, stageData.Length + 0.16f), Color, TowerParts.Glow(Color, 0.3f));
            var plate = TowerParts.Part(scene, stage.Transform, "Plate", Mesh.Cube, new Vector3(0f, 0.035f, 0f),
                new Vector3(stageData.Width, 0.06f, stageData.Length), TowerParts.DarkSteel);
            // All spikes hang under this one point, so moving it moves them together. At a
            // retracted height of -0.35 their centres sit at 0.3 - 0.35 = -0.05.
            var pikes = TowerParts.Point(scene, stage.Transform, "Spikes", new Vector3(0f, data.RetractedHeight, 0f));
            // One spike per 0.45 of plate, rounded, but at least two each way: a width of 2 gives
            // 4, a width of 0.5 gives 2.
            int across = Math.Max(2, (int)MathF.Round(stageData.Width / 0.45f));
            int along = Math.Max(2, (int)MathF.Round(stageData.Length / 0.45f));
            for (int x = 0; x < across; x++)
                for (int z = 0; z < along; z++)
                {
                    // Each spike stands in the middle of its cell, with the grid centred on the
                    // plate. For width 2 and 4 across, x runs -0.75, -0.25, 0.25, 0.75.
                    float px = (x + 0.5f) / across * stageData.Width - stageData.Width * 0.5f;
                    float pz = (z + 0.5f) / along * stageData.Length - stageData.Length * 0.5f;
                    TowerParts.Part(scene, pikes.Transform, $"Spike {x},{z}", Mesh.Cone, new Vector3(px, 0.3f, pz), new Vector3(0.3f, 0.55f, 0.3f),
                        SpikeSteel, TowerParts.Glow(Color, 0.25f));
                }
            var box = stage.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            // Half the box's height of 1.2, so the box stands on the ground; its footprint is the
            // plate without the rim.
            box.Center = new Vector3(0f, 0.6f, 0f);
            box.Size = new Vector3(stageData.Width, 1.2f, stageData.Length);
            // Authored closed: the trap opens it for one frame per strike.
            box.Enabled = false;
            var field = stage.AddComponent<DamageField>();
            field.Configure(data.RetractedHeight, plate.Transform, pikes.Transform, box, TowerFeedbacks.Strike());
            stages.Add(new DamageFieldTowerUpgrade { Level = stageData.Level, ObjectsToShow = [stage], DamageField = field });
            stage.SetActive(true);
        }
        site.Root.AddComponent<TowerDamageField>().Configure(data.Interval, stages);
    }
}
