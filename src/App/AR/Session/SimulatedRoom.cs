/*
 * Supplies a made-up place twice over: Build gives the meshes to be drawn, and the anchors and
 * Features give what a tracker would report about them. Both use the same distances, so a wall or
 * table that moves has to move in both.
 */
using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The place that the simulated camera sees: a floor of boards, four walls and a table.</summary>
static class SimulatedRoom
{
    const float WallDistance = 5.5f;
    const float HalfWidth = 6.2f;
    const float Height = 3.4f;

    /// <summary>
    /// Corners in order around a convex outline, as the triangle fan in FloorAnchor needs; they are
    /// scaled by its radius.
    /// </summary>
    static readonly Vector2[] FloorOutline = [new(-0.8f, 1), new(0.7f, 1), new(1, 0.7f), new(1, -0.8f), new(0.8f, -1), new(-1, -1), new(-1, 0.7f)];
    static readonly uint[] Boards = [0xC9A882, 0xBE9B74, 0xC4A27C];
    static readonly Vector3 TableTop = new(-1.5f, 0.72f, 2.6f);

    public static Color Ceiling => Color.Hex(0xECEAE4);

    /// <summary>
    /// The anchor lies off the table's middle and Center makes up for it. As Center's z is
    /// reversed, 2.5 - (-0.1) gives 2.6 again.
    /// </summary>
    public static PlaneAnchor TableAnchor => new(SimulatedSession.Table,
        Matrix4x4.CreateTranslation(TableTop - new Vector3(0.2f, 0, 0.1f)), IsVertical: false, new(0.2f, 0, -0.1f), new(1.2f, 0, 0.8f));

    /// <summary>
    /// The quarter turn points the plane's normal, y, towards -z, into the room.
    /// </summary>
    public static PlaneAnchor WallAnchor => new(SimulatedSession.Wall,
        Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 1.2f, WallDistance), IsVertical: true, default, new(2.4f, 0, 1.4f));

    public static PlaneAnchor FloorAnchor(float radius)
    {
        Vector3[] rim = [.. FloorOutline.Select(corner => new Vector3(corner.X, 0, corner.Y) * radius)];
        // Triangles that share corner 0: seven corners give five, from (0, 1, 2) to (0, 5, 6).
        int[] fan = [.. Enumerable.Range(1, rim.Length - 2).SelectMany(i => new[] { 0, i, i + 1 })];
        var geometry = new PlaneGeometry(rim, fan, [.. rim.Select(point => new Vector2(point.X, point.Z))], rim);
        return new(SimulatedSession.Floor, Matrix4x4.CreateTranslation(0, 0, 2.6f), IsVertical: false, default, new(2 * radius, 0, 2 * radius), geometry);
    }

    /// <summary>Points on the floor and the wall, and a few false ones far away, as a real tracker gives.</summary>
    public static Vector3[] Features()
    {
        // The fixed seed gives the same points at each call.
        var chance = new Random(1);
        // Of 1200 points, 4 are false ones at z = 14, 356 lie on the wall and 840 on the floor.
        return [.. Enumerable.Range(0, 1200).Select(i => (i % 300, chance.NextSingle() * 6 - 3, chance.NextSingle()) switch
        {
            (0, var x, var far) => new Vector3(x, far, 14),
            ( < 90, var x, var high) => new Vector3(x, 2.4f * high, WallDistance),
            (_, var x, var deep) => new Vector3(x, 0, WallDistance * deep),
        })];
    }

    public static Node Build()
    {
        var room = new MeshBuilder();
        // The 31 boards of 0.4 span -6.2 to 6.2, the walls' distance. Adding 15 keeps the colour
        // index from being negative.
        for (var board = -15; board <= 15; board++)
            room.At(new(board * 0.4f, -0.06f, 0), new(0.4f, 0.1f, 2 * WallDistance), Boards[(board + 15) % Boards.Length]).Box();
        foreach (var side in new[] { -1, 1 })
        {
            AddWall(room, new(0, 0, side * (WallDistance + 0.06f)), new(2 * HalfWidth, 0, 0.1f));
            AddWall(room, new(side * HalfWidth, 0, 0), new(0.1f, 0, 2 * WallDistance));
        }
        room.At(TableTop - new Vector3(0, 0.03f, 0), new(1.2f, 0.05f, 0.8f), 0xF4F1EA).Box();
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            room.At(TableTop + new Vector3(0.53f * x, -0.38f, 0.33f * z), new(0.06f, 0.68f, 0.06f), 0x7A5C40).Box();
        return new Node("Reality") { Props.Solid(room), Props.Sun() }.OnLayer(ARLayers.Reality);
    }

    /// <summary>
    /// The Y of foot and plan is replaced or added to here, so callers pass 0. The second box is a
    /// skirting that stands out 0.02 on each side.
    /// </summary>
    static void AddWall(MeshBuilder room, Vector3 foot, Vector3 plan) => room
        .At(foot with { Y = Height / 2 }, plan with { Y = Height }, 0xFFF8EA).Box()
        .At(foot with { Y = 0.04f }, plan + new Vector3(0.04f, 0.14f, 0.04f), 0x9A7B5C).Box();
}
