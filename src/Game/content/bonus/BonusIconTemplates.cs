using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using static ChompCourse.Game.Content.Monsters.MonsterShapes;

namespace ChompCourse.Game.Content.Bonus;

/// <summary>The 3D icons shown on bonus cards: each sits in front of a render-texture camera (the camera looks
/// along +z), turned to face it and slowly spinning.</summary>
public static class BonusIconTemplates
{
    /// <summary>How far in front of the card camera an icon floats; with its narrow lens this frames about 1.6 units.</summary>
    const float IconDistance = 3.2f;

    /// <summary>Degrees per second: a slow turn that shows the object's shape.</summary>
    const float SpinSpeed = 60f;

    /// <summary>The size the icon's largest side is scaled to.</summary>
    const float IconSize = 1.25f;

    /// <summary>Whose equipment meshes the armour and weapon icons show, and at which level.</summary>
    const int ReferenceMonsterID = 1;
    const int ReferenceLevel = 2;

    const string MonsterPrefix = "BonusIconMonster";
    const string FoodPrefix = "BonusIconFood";

    static readonly Material vertexColours = new("BonusIcon", Color.White);

    /// <summary>Registers the icons the bonus assets name; those of monsters and foods follow their models.</summary>
    public static void Register(GameSettings settings)
    {
        var monster = settings.GetCharacterData(ReferenceMonsterID);
        MonsterMeshes? equipment = null;
        MonsterMeshes Equipment() => equipment ??= MonsterMeshes.Build(new MonsterLevelLook(monster!, ReferenceLevel), "BonusIcon");
        if (monster is not null)
        {
            Register("BonusIconHelmet", () => Equipment().Helmet);
            Register("BonusIconChestplate", () => Equipment().Chestplate);
            Register("BonusIconClub", () => Equipment().Club);
            Register("BonusIconHammer", () => Equipment().Hammer);
            Register("BonusIconWings", () => Shapes.Merge("BonusIconWings", WingPair(Equipment().Wing)));
        }
        Register("BonusIconSkin", () => Shapes.Merge("BonusIconSkin", BonusIconShapes.PaintPot()));
        Register("BonusIconLevel4", () => Shapes.Merge("BonusIconLevel4", BonusIconShapes.Crown()));
        Register("BonusIconLevel2", () => Shapes.Merge("BonusIconLevel2", BonusIconShapes.UpArrow()));
        Register("BonusIconSpeed", () => Shapes.Merge("BonusIconSpeed", BonusIconShapes.Bolt()));
        Register("BonusIconMagnet", () => Shapes.Merge("BonusIconMagnet", BonusIconShapes.Magnet()));
        Register("BonusIconEatAny", () => Shapes.Merge("BonusIconEatAny", BonusIconShapes.FoodStack()));
        Register("BonusIconFoodToCoins", () => Shapes.Merge("BonusIconFoodToCoins", BonusIconShapes.CoinStack()));
        Register("BonusIconEgg", () => Shapes.Merge("BonusIconEgg", BonusIconShapes.Egg()));
        Register("BonusIconDog", () => Shapes.Merge("BonusIconDog", BonusIconShapes.Bone()));
    }

    /// <summary>The icon of <paramref name="bonus"/>: its own template, or the model of the monster or food it gives.</summary>
    public static Template? For(BonusRV bonus)
    {
        var name = bonus switch
        {
            UnlockRandomMonster { CharacterLevelsData: { } m } => MonsterIcon(m),
            MysteryEgg { MysteryEggCharacterLevelsData: { } m } when string.IsNullOrEmpty(bonus.IconObjectTemplate) => MonsterIcon(m),
            UnlockFood { FoodToUnlock: { } f } => FoodIcon(f),
            _ => bonus.IconObjectTemplate,
        };
        return !string.IsNullOrEmpty(name) && Templates.TryGet(name, out var template) ? template : null;
    }

    static string? MonsterIcon(CharacterLevelsData monster) =>
        WrapModel($"{MonsterPrefix}{monster.CharacterID}", monster.GetLevelData(1)?.CharacterRenderer);

    static string? FoodIcon(FoodData food) => WrapModel($"{FoodPrefix}{food.FoodID}", food.GetLevelTemplate(1));

    /// <summary>A holder that puts another template's model in front of the card camera, scaled to fit.</summary>
    static string? WrapModel(string name, string? modelName)
    {
        if (Templates.Exists(name))
            return name;
        if (string.IsNullOrEmpty(modelName) || !Templates.TryGet(modelName, out var model))
            return null;
        Templates.Register(name, () =>
        {
            var root = Holder(name);
            var copy = model.Instantiate(root.Transform);
            Fit(copy, root.Transform);
            return root;
        });
        return name;
    }

    /// <summary>The mesh is made on the first instantiation and shared by every later one.</summary>
    static void Register(string name, Func<Mesh> mesh)
    {
        Mesh? made = null;
        Templates.Register(name, () => Build(name, made ??= mesh()));
    }

    static GameObject Build(string name, Mesh m)
    {
        var root = Holder(name);
        var shown = new GameObject(name + "Mesh", Spin(root));
        var renderer = shown.AddComponent<MeshRenderer>();
        renderer.Mesh = m;
        renderer.SharedMaterial = vertexColours;
        var bounds = m.Bounds;
        var size = bounds.Extents * 2f;
        var scale = IconSize / MathF.Max(0.01f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        shown.Transform.LocalScale = new Vector3(scale);
        shown.Transform.LocalPosition = -bounds.Center * scale;
        return root;
    }

    /// <summary>Floats in front of the camera, facing it, turning about its upright axis.</summary>
    static GameObject Holder(string name)
    {
        var root = new GameObject(name);
        root.Transform.LocalPosition = new Vector3(0f, 0f, IconDistance);
        // The turn axis is the right-hand side of this child: pointing up, so the icon turns like a shop display.
        var axis = new GameObject(name + "Axis", root.Transform);
        axis.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var spin = new GameObject(name + "Spin", root.Transform);
        spin.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        var rotator = root.AddComponent<Rotator>();
        rotator.transformToRotate = spin.Transform;
        rotator.rotationAxisTransform = axis.Transform;
        rotator.RotationSpeed = SpinSpeed;
        return root;
    }

    static Transform Spin(GameObject holder) => holder.Transform.Find(holder.Name + "Spin") ?? holder.Transform;

    /// <summary>Scales a whole model so its renderers' combined bounds fit the icon size, centred.</summary>
    static void Fit(GameObject copy, Transform holder)
    {
        copy.Transform.SetParent(Spin(holder.GameObject), false);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var r in copy.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Mesh is not { } mesh)
                continue;
            var b = mesh.Bounds;
            var toRoot = r.Transform.LocalToWorld * copy.Transform.WorldToLocal;
            for (var corner = 0; corner < 8; corner++)
            {
                var p = b.Center + (b.Extents * new Vector3((corner & 1) == 0 ? -1f : 1f, (corner & 2) == 0 ? -1f : 1f, (corner & 4) == 0 ? -1f : 1f));
                var q = Vector3.Transform(p, toRoot);
                min = Vector3.Min(min, q);
                max = Vector3.Max(max, q);
            }
        }
        if (min.X > max.X)
            return;
        var size = max - min;
        var scale = IconSize / MathF.Max(0.01f, MathF.Max(size.X, MathF.Max(size.Y, size.Z)));
        copy.Transform.LocalScale = new Vector3(scale);
        copy.Transform.LocalPosition = -(min + max) * 0.5f * scale;
    }

    static MeshPart[] WingPair(Mesh wing) =>
    [
        Part(wing, new Vector3(0.05f, 0f, 0f), Vector3.One, Vector3.Zero, Color.White),
        Part(wing, new Vector3(-0.05f, 0f, 0f), Vector3.One, new Vector3(0f, 180f, 0f), Color.White),
    ];
}
