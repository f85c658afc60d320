/*
 * Draws small 3D scenes and reads pixels back from the window or from a camera capture. The
 * constructor adds one camera, 10 units in front of the origin and looking along positive z, and
 * Put adds things that can be both seen and hit. Tests change the camera, the layers or the light
 * between two readings, so the order of their steps matters. A new window is made for each test
 * case and disposed after it.
 */
using Brivane.Platform.Rendering;

namespace Brivane.Tests;

public sealed class RenderingTests : IDisposable
{
    static readonly Color32 Red = new(255, 0, 0), Green = new(0, 255, 0);

    readonly WindowDriver window = new(800, 600);
    readonly Camera camera = new() { Background = Color.Black };
    readonly Mesh box = new MeshBuilder().Box().Build();

    public RenderingTests()
    {
        Stage.Root.Add(camera);
        camera.Node.Position = new(0, 0, -10);
    }

    public void Dispose() => window.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_thing_is_drawn_and_hit_where_the_camera_says_it_is(bool orthographic)
    {
        (camera.Orthographic, camera.Viewport) = (orthographic, new(0, 0, 0.6f, 1));
        var flat = new RenderMaterial(Shader.Unlit);
        // The red box stands half a unit nearer to the camera than the green one and overlaps it,
        // so green shows only when red is not drawn.
        var near = Put(box, flat, new(2, 3, 0), Red);
        Put(box, flat, new(2, 3, 0.5f), Green);

        // This is the middle of the red box's front face, half a unit before its centre.
        var seen = camera.WorldToScreen(new(2, 3, -0.5f));
        var place = new Vector2(seen.X, seen.Y);
        // The viewport is 0.6 of 800 pixels, 480 wide, so its middle is at 240; a point right of
        // and above the centre has x over 240 and y over 300.
        Assert.True(place is { X: > 240 and < 480, Y: > 300 }, "x is to the right and y is up");
        Assert.Equal(Red, (Color32)window.ColorAt(place));
        var hit = Collider.Raycast(camera.ScreenToRay(place));
        // The ray meets the face turned towards the camera, so its normal points back against
        // Forward.
        Assert.Equal((near, -Space3D.Forward), (hit.Collider?.Node, hit.Normal));

        // Layer 5 is outside the camera's mask, so the red box vanishes from the picture and the
        // green one behind it appears.
        near.Layer = 5;
        camera.CullingMask = Layers.Default;
        Assert.Equal(Green, (Color32)window.ColorAt(place));
        Assert.False(Collider.Raycast(camera.ScreenToRay(new(5, 5))).IsHit);
    }

    [Fact]
    public void What_the_start_rehearses_is_never_seen_and_the_scene_draws_right_after_it()
    {
        window.Window.Rehearse();
        Put(box, new RenderMaterial(Shader.Unlit), Vector3.Zero, Red);

        using (var picture = camera.Capture(40, 30))
            Assert.Equal(Red, (Color32)picture.GetPixel(20, 15));
        Assert.Equal(Red, (Color32)window.ColorAt(window.Canvas.ScreenSize / 2));
        // The rehearsal draws its cards in the upper left corner.
        Assert.Equal((Color32)Color.Black, (Color32)window.ColorAt(window.Canvas.ScreenSize with { X = 20 } - new Vector2(0, 20)));
    }

    [Fact]
    public void Many_things_take_one_call_and_cast_shadows_into_a_capture()
    {
        var lit = new RenderMaterial(Shader.Lit) { CastsShadows = true, ReceivesShadows = true };
        var sun = new Light();
        Stage.Root.Add(sun);
        // The light falls at 45 degrees towards positive x. The red box at (-3, 3, 0) therefore
        // throws its shadow 3 to the right and 3 down, onto the origin.
        sun.Node.EulerAngles = new(45, 90, 0);
        // Scaled to 12 by 1 by 12 and lowered by half a unit, this box is a floor whose top lies
        // at height 0.
        Put(box, lit, new(0, -0.5f, 0), Color32.White).LocalScale = new(12, 1, 12);
        Put(box, lit, new(-3, 3, 0), Red);
        Mesh[] solids = [new MeshBuilder().Sphere().Build(), new MeshBuilder().Cone().Build(), new MeshBuilder().Cylinder().Build()];
        for (var i = 0; i < 9; i++)
            Put(solids[i % 3], lit, new(i - 4, 0.5f, -3), Green);
        camera.Node.Position = new(0, 8, -10);
        camera.Node.LookAt(Vector3.Zero);

        // The counter keeps running, so only the difference counts: eleven things of four meshes
        // and one material make 4 calls. The sun casts no shadows yet, which would add to them.
        var calls = Renderer.Current.DrawCalls;
        using var bright = camera.Capture(200, 100);
        Assert.Equal(4, Renderer.Current.DrawCalls - calls);
        (sun.CastsShadows, camera.Effects.Bloom, camera.Effects.Fxaa, camera.Effects.Samples) = (true, true, true, 2);
        using var shaded = camera.Capture(200, 100);

        // The camera looks at the origin, so pixel (100, 50) of 200 by 100 is the spot on the
        // white floor where the shadow falls.
        Assert.True(shaded.GetPixel(100, 50).R < bright.GetPixel(100, 50).R - 0.1f);
        window.Screenshot();
    }

    static Node Put(Mesh mesh, RenderMaterial material, Vector3 position, Color32 color)
    {
        var node = new Node { LocalPosition = position };
        node.Attach(new MeshRenderer(mesh, material) { Color = color });
        node.Attach(new Collider(mesh.Bounds));
        Stage.Root.Add(node);
        return node;
    }
}
