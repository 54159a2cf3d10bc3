/*
 * Makes the templates that creatures and their landing effect are built from. Build calls
 * ImpactTemplate once and hands that one template to CreatureTemplate for each template colour,
 * then stores the results in the turn controller's zufPrefab. In both methods the animator
 * controller is made first and captured by the factory, so objects from one template share it
 * while each factory call makes its own object tree.
 */
using System.Numerics;
using Zuf.Art;
using Zuf.Engine.Animation;
using Zuf.Engine.Core;
using Zuf.Game;
using Zuf.Game.Components;
using Zuf.Presentation;

namespace Zuf.Scenes;

public static partial class GameSceneBuilder
{
    /// <summary>The creature of one colour: named with "ZUF", carrying its colour, the landing effect and its states.</summary>
    private static Template CreatureTemplate(Utils.Colors color, Template impact, JumpGeometry jumps)
    {
        var controller = CreatureClips.Controller(color, jumps);
        // The enum name is appended, so Blue gives "ZUFBlue" for both the template and its
        // objects.
        var name = "ZUF" + color;
        return new Template(name, () =>
        {
            var go = new GameObject(name);
            var size = new Vector2(GameSceneLayout.CreatureSize);
            var body = SpriteChild("Body", CreatureArt.Body(color), Vector2.Zero, size, go.Transform);
            // The eyes hang on the body and follow its transform; the flash and burst hang on the
            // root, so moving or scaling the body alone leaves them unchanged.
            SpriteChild("Eyes", CreatureArt.Eyes(), Vector2.Zero, size, body.Transform);
            SpriteChild("Flash", CreatureArt.Flash(), Vector2.Zero, size * 1.3f, go.Transform).SetActive(false);
            SpriteChild("Burst", CreatureArt.Burst(color), Vector2.Zero, size * 1.3f, go.Transform).SetActive(false);

            var zuf = go.AddComponent<ZUF>();
            zuf.color = color;
            zuf.impact = impact;
            go.AddComponent<Animator>().Controller = controller;
            return go;
        });
    }

    /// <summary>The landing effect: two impact pictures and two dust puffs at the feet, all hidden until a landing picks them.</summary>
    private static Template ImpactTemplate()
    {
        var controller = ImpactClips.Controller();
        return new Template("Impact", () =>
        {
            var go = new GameObject("Impact");
            // Local y below the object's origin: a creature size of 100 would give -45, putting
            // ImpactImg at -37.
            var feet = -GameSceneLayout.CreatureSize * 0.45f;
            SpriteChild("ImpactImg", ImpactArt.Impact(), new Vector2(0f, feet + 8f), new Vector2(72f, 36f), go.Transform).SetActive(false);
            SpriteChild("ImpactImg2", ImpactArt.Impact2(), new Vector2(0f, feet), new Vector2(76f, 28f), go.Transform).SetActive(false);
            SpriteChild("DustImg", ImpactArt.Dust(), new Vector2(0f, feet + 2f), new Vector2(84f, 25f), go.Transform).SetActive(false);
            SpriteChild("DustImg2", ImpactArt.Dust2(), new Vector2(0f, feet + 4f), new Vector2(90f, 27f), go.Transform).SetActive(false);
            go.AddComponent<GeneralAnimScript>();
            go.AddComponent<Animator>().Controller = controller;
            return go;
        });
    }
}
