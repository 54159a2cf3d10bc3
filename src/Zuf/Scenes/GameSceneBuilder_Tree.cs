using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;
using Zuf.Engine.Graphics;
using Zuf.Engine.Physics;
using Zuf.Game;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    // Sprite pixels per world unit for the boughs.
    private const float BoughPixels = 100f;

    private static readonly Dictionary<string, Sprite> Boughs = new(StringComparer.Ordinal);

    /// <summary>
    /// Name of platform <c>stepboards[index]</c>: its position's name padded to 21 characters, then the
    /// bomb code that a bomb on it adds to the move string.
    /// </summary>
    public static string PlatformName(int index)
    {
        var position = (Utils.Positions)(index + 1);
        return ("Stepboard" + position).PadRight(BombCodes.NameIndex, '_') + BombCodes.CodeOf(position);
    }

    private static (GameObject Root, Transform[] Platforms, Transform SpawnHolder) BuildTree()
    {
        var root = new GameObject("Tree");
        var art = new GameObject("TreeArt");
        art.Transform.SetParent(root.Transform);
        BuildTreeArt(art.Transform);

        var platforms = new Transform[7];
        var holder = new GameObject("Stepboards");
        holder.Transform.SetParent(root.Transform);
        for (var i = 0; i < 7; i++)
        {
            var platform = new GameObject(PlatformName(i));
            platform.Transform.LocalPosition = new Vector3(GameSceneLayout.Platform(i), 0f);
            platform.Transform.LocalScale = new Vector3(GameSceneLayout.PlaceScale, GameSceneLayout.PlaceScale, 1f);
            // The box covers the creature standing here: clicking the creature hits its platform.
            var collider = platform.AddComponent<Collider2D>();
            collider.Size = new Vector2(100f, 86f);
            collider.Offset = new Vector2(0f, 6f);
            platform.Transform.SetParent(holder.Transform);
            platforms[i] = platform.Transform;
        }

        var spawn = new GameObject("SpawnHolder");
        spawn.Transform.LocalPosition = new Vector3(GameSceneLayout.Spawn, 0f);
        spawn.Transform.LocalScale = new Vector3(GameSceneLayout.PlaceScale, GameSceneLayout.PlaceScale, 1f);
        spawn.Transform.SetParent(root.Transform);
        return (root, platforms, spawn.Transform);
    }

    private static void BuildTreeArt(Transform art)
    {
        var top = GameSceneLayout.Platform(0);
        SpriteChild("Leaves", SceneryArt.Leaves(), new Vector2(0f, top.Y + 0.3f), new Vector2(2.4f, 1.5f), art);

        // The trunk rises from behind the board to the first floor; boughs reach out to every platform.
        Bough(art, "Trunk", new Vector2(0f, -0.1f), new Vector2(0f, top.Y - 0.3f), 0.42f, 0.26f);
        for (var i = 1; i <= 2; i++)
        {
            var p = GameSceneLayout.Platform(i);
            Bough(art, "Bough" + i, new Vector2(0f, p.Y + 0.45f), new Vector2(p.X, p.Y - 0.32f), 0.2f, 0.12f);
        }

        for (var i = 3; i <= 6; i++)
        {
            var p = GameSceneLayout.Platform(i);
            var from = GameSceneLayout.Platform(i <= 4 ? 1 : 2);
            Bough(art, "Bough" + i, new Vector2(from.X, from.Y - 0.32f), new Vector2(p.X, p.Y - 0.32f), 0.14f, 0.09f);
        }

        for (var i = 0; i < 7; i++)
        {
            var p = GameSceneLayout.Platform(i);
            SpriteChild("Plank" + i, SceneryArt.Plank(), new Vector2(p.X, p.Y - 0.345f), new Vector2(1.0f, 0.375f), art);
        }
    }

    private static void Bough(Transform parent, string name, Vector2 from, Vector2 to, float thickFrom, float thickTo)
    {
        var margin = Math.Max(thickFrom, thickTo);
        var min = Vector2.Min(from, to) - new Vector2(margin);
        var max = Vector2.Max(from, to) + new Vector2(margin);
        var size = max - min;
        var w = Math.Max(1, (int)MathF.Ceiling(size.X * BoughPixels));
        var h = Math.Max(1, (int)MathF.Ceiling(size.Y * BoughPixels));

        // Sprite pixels run downward from the box's top-left corner.
        Vector2 ToPixels(Vector2 p) => new((p.X - min.X) * BoughPixels, (max.Y - p.Y) * BoughPixels);
        // The layout never changes, so each bough is drawn once per process, not once per game.
        Sprite sprite;
        lock (Boughs)
        {
            if (!Boughs.TryGetValue(name, out sprite!))
            {
                sprite = SceneryArt.Bough(name, w, h, ToPixels(from), ToPixels(to), thickFrom * BoughPixels, thickTo * BoughPixels);
                Boughs[name] = sprite;
            }
        }

        SpriteChild(name, sprite, (min + max) * 0.5f, new Vector2(w, h) / BoughPixels, parent);
    }
}
