/*
 * Steps the pointing hand frame by frame and checks its position, its ring and its state number.
 * The state hasArrived goes from 3 (resting at home) to 0 (moving to a touch), 1 (there, with the
 * ring playing), 2 (going back) and 3 again. A new touch on the way back returns it to 0. The
 * static flag GeneralController.pointerHand switches the hand on, so each test sets it before
 * opening a scene.
 */
using System.Numerics;
using Zuf.Data;
using Zuf.Engine.UI;
using Zuf.Game;
using Zuf.Menus;
using Zuf.Scenes;

namespace Zuf.Tests.Menus;

/// <summary>The pointing hand through real touches on a scene that carries only a camera and the hand.</summary>
public sealed class PointerHandTests : IDisposable
{
    private const string HandScene = "Hand";
    private readonly MenuFixture menus = new();
    /// <summary>
    /// Read as the test object is built, before a test changes the static flag, so that Dispose can
    /// put it back for later tests.
    /// </summary>
    private readonly int previousFlag = GeneralController.pointerHand;

    /// <summary>
    /// Registering only stores the builder; the camera and hand appear when a test opens the scene.
    /// </summary>
    public PointerHandTests()
    {
        menus.World.Scenes.Register(HandScene, world =>
        {
            MenuParts.Camera(world);
            PointerHandBuilder.Add(world);
        });
    }

    public void Dispose()
    {
        GeneralController.pointerHand = previousFlag;
        menus.Dispose();
    }

    /// <summary>
    /// Found by name on each use, so a scene must be open first.
    /// </summary>
    private PointerHand Hand => menus.Get<PointerHand>(PointerHandBuilder.ObjectName);

    private Vector3 HandPosition => Hand.pointerHand!.Transform.Position;

    [Fact]
    public void A_touch_sends_the_hand_to_it_rings_it_and_brings_the_hand_home()
    {
        GeneralController.pointerHand = 1;
        menus.Open(HandScene);
        Assert.True(Hand.pointerHand!.ActiveSelf);
        Assert.Equal(new Vector3(-3.2f, -3.5f, 10f), HandPosition);
        Assert.Equal(3, Hand.hasArrived);

        menus.Host.Press(menus.Host.WorldToScreen(new Vector2(1, 1)));
        menus.Host.StepFrames(1);
        Assert.Equal(0, Hand.hasArrived);
        // The target lies 0.15 left of and 0.7 below the touch: (1, 1) becomes (0.85, 0.3). The
        // ring is centred on the touch itself, as checked further down.
        Assert.Equal(0.85f, Hand.tapWorldPos.X, 3);
        Assert.Equal(0.3f, Hand.tapWorldPos.Y, 3);
        // Nine tenths of the way in the first frame.
        Assert.Equal(-3.2f + (0.9f * 4.05f), HandPosition.X, 3);

        // The ring object is kept in a local so that the loop can watch it until it hides.
        var ring = Hand.tapPoint!;
        Assert.True(menus.Host.StepUntil(() => Hand.hasArrived == 1, 10));
        Assert.True(ring.ActiveSelf);
        Assert.Equal(1f, ring.Transform.Position.X, 3);
        Assert.Equal(1f, ring.Transform.Position.Y, 3);

        // The ring grows by 0.04 a frame while its alpha falls by 0.1, and is hidden once past half size.
        var scales = new List<float>();
        // Alpha values start above 1: the first frame leaves 1.4, so the ring is still at 1.0
        // after five frames.
        var alphas = new List<float>();
        while (ring.ActiveSelf)
        {
            menus.Host.StepFrames(1);
            scales.Add(ring.Transform.LocalScale.X);
            alphas.Add(ring.GetComponent<SpriteRenderer>()!.Color.A);
        }

        // Thirteen frames of growth reach 13 x 0.04 = 0.52 with alpha 1.5 - 1.3 = 0.2. The
        // fourteenth finds the scale past 0.5, sets it to 0.5 and hides the ring, which ends the
        // loop.
        Assert.Equal(14, scales.Count);
        Assert.Equal(0.04f, scales[0], 3);
        Assert.Equal(0.52f, scales[12], 3);
        Assert.Equal(0.5f, scales[^1], 3);
        Assert.Equal(1.4f, alphas[0], 3);
        Assert.Equal(0.2f, alphas[12], 3);
        Assert.Equal(2, Hand.hasArrived);

        Assert.True(menus.Host.StepUntil(() => Hand.hasArrived == 3, 200));
        // Two decimals instead of three leave the hand a little slack where it comes to rest.
        Assert.Equal(-3.2f, HandPosition.X, 2);
        Assert.Equal(-3.5f, HandPosition.Y, 2);
        Assert.False(ring.ActiveSelf);
    }

    [Fact]
    public void A_second_touch_on_the_way_home_turns_the_hand_back()
    {
        GeneralController.pointerHand = 1;
        menus.Open(HandScene);
        menus.Host.Tap(menus.Host.WorldToScreen(new Vector2(1, 1)));
        Assert.True(menus.Host.StepUntil(() => Hand.hasArrived == 2, 60));
        // Two more frames put the hand between the touch and home, so the next touch interrupts a
        // real movement.
        menus.Host.StepFrames(2);
        var onTheWay = HandPosition;

        menus.Host.Press(menus.Host.WorldToScreen(new Vector2(-1, 2)));
        menus.Host.StepFrames(1);

        Assert.Equal(0, Hand.hasArrived);
        // Home is at the bottom (y = -3.5) and the new target at 1.3, so a rising y proves the
        // hand has turned round.
        Assert.True(HandPosition.Y > onTheWay.Y);
        Assert.True(menus.Host.StepUntil(() => Hand.hasArrived == 1, 10));
        Assert.Equal(-1.15f, HandPosition.X, 2);
        Assert.Equal(1.3f, HandPosition.Y, 2);
    }

    [Fact]
    public void With_the_flag_off_the_hand_stays_hidden_and_still()
    {
        GeneralController.pointerHand = 0;
        menus.Open(HandScene);
        var before = HandPosition;

        menus.Host.Tap(menus.Host.WorldToScreen(new Vector2(1, 1)));
        menus.Host.StepFrames(10);

        Assert.False(Hand.pointerHand!.ActiveSelf);
        Assert.Equal(before, HandPosition);
        // State 3 shows that the touch did not even start a movement, beyond the hand being
        // invisible.
        Assert.Equal(3, Hand.hasArrived);
    }

    [Theory]
    [InlineData(SceneNames.PreGame)]
    [InlineData(SceneNames.Settings)]
    [InlineData(SceneNames.Game)]
    public void The_scenes_that_carry_the_hand_show_it_over_everything(string scene)
    {
        GeneralController.pointerHand = 1;
        // Roots that exist before the scene opens are set aside, so that the last of the remaining
        // ones is the last root the scene itself added.
        var survivors = menus.World.Roots.ToHashSet();
        menus.Open(scene);
        var hand = menus.Find(PointerHandBuilder.ObjectName);
        Assert.True(hand.GetComponent<PointerHand>()!.pointerHand!.ActiveSelf);
        var sceneRoots = menus.World.Roots.Where(root => !survivors.Contains(root)).ToList();
        Assert.Same(hand, sceneRoots[^1]);
    }
}
