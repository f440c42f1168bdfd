/*
 * Sets up the scene that the rendering tests share: registered shaders and a black ground under a
 * camera that looks straight down from a height of 20. Derived tests add squares and further
 * cameras, then read colours back by ground position.
 */
using System.Numerics;
using Vexa.Engine;

namespace ZukGame.Tests;

/// <summary>A dark ground seen from above, at 56.9 pixels to the unit.</summary>
public abstract class SceneFixture : ResourceFixture
{
    protected SceneFixture()
    {
        ZukShaders.RegisterAll();
        Camera = AddCamera(0);
        Camera.Background = Color.Black;
        Screen.Capture();
    }

    protected Camera Camera { get; }

    protected static Camera AddCamera(float depth)
    {
        var camera = new SceneObject().AddComponent<Camera>();
        camera.Transform.SetPositionAndRotation(new Vector3(0, 20, 0), Maths.Euler(90, 0, 0));
        // Added cameras share one position and view; depth is what orders them.
        camera.Depth = depth;
        return camera;
    }

    protected static SpriteRenderer AddSquare(Vector3 position, float size, Color color)
    {
        var square = new SceneObject().AddComponent<SpriteRenderer>();
        square.Transform.Position = position;
        (square.Sprite, square.Size) = (new Sprite(new Texture(4, 4, color)), new Vector2(size));
        return square;
    }

    protected Color SeenAt(float x, float z)
    {
        var point = Camera.WorldToScreen(new Vector3(x, 0, z));
        // Captures anew on each call, so a change to the scene shows in the next reading without a
        // step of the engine loop.
        return Screen.Capture().GetPixel((int)point.X, (int)point.Y);
    }
}
