/*
 * Builds the backdrop of sky, sun, clouds and hills as sprites under one root, which is returned
 * so the caller can handle it as a whole.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Core;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    private static GameObject BuildScenery()
    {
        var root = new GameObject("Scenery");
        var t = root.Transform;
        SpriteChild("Sky", SceneryArt.Sky(), Vector2.Zero, new Vector2(5.8f, 10.2f), t);
        SpriteChild("Sun", SceneryArt.Sun(), new Vector2(1.95f, 3.05f), new Vector2(1.3f, 1.3f), t);
        // The clouds share one picture, so keep width to height near 2.08 (1.6 by 0.77, 1.25 by
        // 0.6) or one looks stretched.
        SpriteChild("Cloud1", SceneryArt.Cloud(), new Vector2(-1.9f, 3.55f), new Vector2(1.6f, 0.77f), t);
        SpriteChild("Cloud2", SceneryArt.Cloud(), new Vector2(2.2f, 1.55f), new Vector2(1.25f, 0.6f), t);
        SpriteChild("Cloud3", SceneryArt.Cloud(), new Vector2(-2.35f, 1.05f), new Vector2(1.0f, 0.48f), t);
        SpriteChild("Hills", SceneryArt.Hills(), new Vector2(0f, 0.25f), new Vector2(5.9f, 1.95f), t);
        return root;
    }
}
