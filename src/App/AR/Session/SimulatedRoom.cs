using Brivane.Platform.Rendering;

namespace Brivane.AR;

/// <summary>The place that the simulated camera sees: a floor of boards, a wall and a table.</summary>
static class SimulatedRoom
{
    const float WallDistance = 5.5f;
    const int FloorCorners = 7;

    static readonly Vector3 TableTop = new(-1.5f, 0.72f, 2.6f);

    public static PlaneAnchor TableAnchor => new(SimulatedSession.Table,
        Matrix4x4.CreateTranslation(TableTop - new Vector3(0.2f, 0, 0.1f)), IsVertical: false, new(0.2f, 0, -0.1f), new(1.2f, 0, 0.8f));

    public static PlaneAnchor WallAnchor => new(SimulatedSession.Wall,
        Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(1, 1.2f, WallDistance), IsVertical: true, default, new(2.4f, 0, 1.4f));

    public static PlaneAnchor FloorAnchor(float radius)
    {
        Vector3[] rim = [.. Enumerable.Range(0, FloorCorners).Select(i => Space3D.Euler(0, 360f * i / FloorCorners, 0).Rotate(Space3D.Forward) * radius)];
        int[] fan = [.. Enumerable.Range(1, FloorCorners - 2).SelectMany(i => new[] { 0, i, i + 1 })];
        var geometry = new PlaneGeometry(rim, fan, [.. rim.Select(point => new Vector2(point.X, point.Z))], rim);
        return new(SimulatedSession.Floor, Matrix4x4.CreateTranslation(0, 0, 2.6f), IsVertical: false, default, new(2 * radius, 0, 2 * radius), geometry);
    }

    /// <summary>Points on the floor and the wall, and a few false ones far away, as a real tracker gives.</summary>
    public static Vector3[] Features()
    {
        var chance = new Random(1);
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
        for (var board = -15; board <= 15; board++)
            room.At(new(board * 0.4f, -0.06f, 0), new(0.39f, 0.1f, 2 * WallDistance), board % 2 == 0 ? 0xC9A882u : 0xC09E78u).Box();
        room.At(new(0, 2, WallDistance + 0.06f), new(12.4f, 4.2f, 0.1f), 0xE6E1D6).Box();
        room.At(TableTop - new Vector3(0, 0.03f, 0), new(1.2f, 0.05f, 0.8f), 0xF4F1EA).Box();
        foreach (var (x, z) in new[] { (-1, -1), (-1, 1), (1, -1), (1, 1) })
            room.At(TableTop + new Vector3(0.53f * x, -0.38f, 0.33f * z), new(0.06f, 0.68f, 0.06f), 0x7A5C40).Box();
        return new Node("Reality") { Props.Solid(room), Props.Sun() }.OnLayer(ARLayers.Reality);
    }
}
