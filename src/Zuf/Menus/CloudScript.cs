using System.Numerics;
using Zuf.Engine.Core;

namespace Zuf.Menus;

/// <summary>One cloud drifting left across the main menu's sky at its own speed and height; it removes itself
/// once it has left the canvas on the far side.</summary>
public sealed class CloudScript : Component
{
    public const string CanvasName = "MainMenuCanvas";

    public float speed;
    public Vector3 pos;
    public Transform? canvas;
    public float canvasWidth;
    public float imageWidth;
    public float parentLocation = 400f;

    // At its start, once the menu has placed it under the cloud holder.
    protected override void OnStart()
    {
        var world = World!;
        canvas = world.Find(CanvasName)?.Transform;
        speed = world.Random.Range(150f, 300f);
        canvasWidth = canvas?.Size.X ?? 0f;
        imageWidth = Transform.Size.X;
        parentLocation = 400f;
        pos = Transform.LocalPosition;
        pos.Y = world.Random.Range(-800f, 800f);
        Transform.LocalPosition = pos;
    }

    protected override void OnFrame()
    {
        var world = World!;
        pos = Transform.LocalPosition;
        pos.X -= speed * world.Time.DeltaTime;
        Transform.LocalPosition = pos;
        if (pos.X <= -(canvasWidth + imageWidth + parentLocation))
        {
            world.Destroy(GameObject);
        }
    }
}
