/*
 * Checks the outline drawn round the board's floor, from labelled cells to the finished mesh.
 * Cells turns a picture into points and Grid turns these into the entries that Border labels; a
 * contour is then traced by label, so labelling has to come first. Vertices runs the whole build
 * and counts the result, which reveals how many contours there are and how many corners they have.
 * Random shapes are compared with Flood, a separate and simpler count of the parts. The last tests
 * cover the line strip itself and its place in the scene.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Level;

[Collection("game")]
public class BorderTests
{
    // Cells from a picture: 'o' a floor cell, anything else none.
    static List<Point> Cells(params string[] rows)
    {
        var list = new List<Point>();
        for (var y = 0; y < rows.Length; y++)
        for (var x = 0; x < rows[y].Length; x++)
            if (rows[y][x] == 'o') list.Add(new Point(x, y));
        return list;
    }

    /// <summary>
    /// Rows start at the topmost cell but columns always start at 0, so empty columns to the left
    /// of the shape remain in the grid. The list must hold a cell, because Min and Max throw on an
    /// empty one.
    /// </summary>
    static ListMeshInfo Grid(List<Point> cells)
    {
        var grid = new ListMeshInfo();
        int minY = cells.Min(p => p.y), maxY = cells.Max(p => p.y), maxX = cells.Max(p => p.x);
        for (var y = minY; y <= maxY; y++)
        for (var x = 0; x <= maxX; x++)
            grid.Add(new MeshInfo(x, y) { Exist = cells.Contains(new Point(x, y)) });
        return grid;
    }

    // Vertex count of the outline: two a point of every rounded contour.
    static int Vertices(List<Point> cells) => Border.CreateBorderMesh(cells, 0.72f, 0.07f, 0.15f, 3f).vertexCount;

    [Fact]
    public void A_single_cell_has_a_five_point_contour_on_its_corners_rounded_to_thirteen()
    {
        var grid = Grid(Cells("...", ".o."));
        Assert.Equal(1, Border.ConnectedComponentLabeling(grid, true));
        var contour = Border.DetectingMarchingSquares(grid, 1)!;
        // A cell (x, y) spans the corner points x - 1 to x and y - 1 to y, so cell (1, 1) runs
        // from (0, 0) to (1, 1). The first point is repeated to close the contour.
        Assert.Equal(new[] { new Point(0, 0), new Point(1, 0), new Point(1, 1), new Point(0, 1), new Point(0, 0) }, contour);
        var pts = contour.Select(p => new Vector3(p.x, p.y, 0)).ToList();
        var round = Border.MakeRound(pts, 0.1f);
        // Each of the four corners becomes three points, and the repeated first point closes it: 4
        // * 3 + 1 = 13. The strip has two vertices a point, hence 26 below.
        Assert.Equal(13, round.Count);
        Assert.Equal(round[0], round[^1]);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), round[0], new Vec3Near());
        Assert.Equal(new Vector3(0.03f, 0.03f, 0f), round[1], new Vec3Near());
        Assert.Equal(new Vector3(0.1f, 0f, 0f), round[2], new Vec3Near());
        Assert.Equal(26, Vertices(Cells("...", ".o.")));
    }

    [Fact]
    public void A_full_board_has_one_contour_of_37_points_and_no_hole()
    {
        var cells = Cells(Enumerable.Repeat("ooooooooo", 9).ToArray());
        var grid = Grid(cells);
        Assert.Equal(1, Border.ConnectedComponentLabeling(grid, true));
        // The edge of a 9 x 9 board is 36 unit steps, plus the closing point. Rounding keeps the
        // 32 straight points and turns 4 corners into 12.
        Assert.Equal(37, Border.DetectingMarchingSquares(grid, 1)!.Length);
        Assert.Equal(2 * (32 + 12 + 1), Vertices(cells));
    }

    /// <summary>
    /// Points follow the same sum as above. The 5 x 5 edge has 20 steps: 16 straight points, 12 for
    /// the corners and 1 to close make 29. Two corner-touching cells give 8 turns and no straight
    /// point, so 8 * 3 + 1 = 25.
    /// </summary>
    [Theory]
    // outer 5 x 5 (29 rounded points) and the hole round the missing centre (13)
    [InlineData(2 * (29 + 13), "ooooo", "ooooo", "oo.oo", "ooooo", "ooooo")]
    // corner-touching cells are one part with one contour through the shared corner: 9 points, 4 corners each side
    [InlineData(2 * 25, "o.", ".o")]
    // two empty cells touching only at a corner inside the area are two holes
    [InlineData(2 * (25 + 13 + 13), "oooo", "o.oo", "oo.o", "oooo")]
    // columns left of the area are outside regions, not holes
    [InlineData(2 * 13, "..o")]
    [InlineData(2 * (13 + 13), "..o.o")]
    public void Parts_and_enclosed_holes_each_get_one_strip(int vertices, params string[] rows) =>
        Assert.Equal(vertices, Vertices(Cells(rows)));

    [Fact]
    public void Corner_touching_cells_share_one_contour_through_their_common_corner()
    {
        var grid = Grid(Cells("o.", ".o"));
        Assert.Equal(1, Border.ConnectedComponentLabeling(grid, true));
        var contour = Border.DetectingMarchingSquares(grid, 1)!;
        Assert.Equal(9, contour.Length);
        // The contour passes the shared corner twice, once for each cell, which is why it has 8
        // steps plus the closing point.
        Assert.Equal(2, contour.Count(p => p == new Point(0, 0)));

        // Without diagonal contact the same picture falls into two parts. A new grid is built
        // because labelling writes into its entries.
        Assert.Equal(2, Border.ConnectedComponentLabeling(Grid(Cells("o.", ".o")), false));
    }

    [Fact]
    public void Labelling_finds_exactly_the_connected_parts_of_any_shape()
    {
        // The fixed seed gives the same 300 shapes on each run, so a failure can be repeated.
        var rnd = new System.Random(7);
        for (var round = 0; round < 300; round++)
        {
            var rows = Enumerable.Range(0, 9).Select(_ => new string(Enumerable.Range(0, 9).Select(_ => rnd.Next(100) < 55 ? 'o' : '.').ToArray())).ToArray();
            var cells = Cells(rows);
            // Grid cannot be built from an empty list; the empty outline has its own test.
            if (cells.Count == 0) continue;
            foreach (var dir8 in new[] { true, false })
            {
                var grid = Grid(cells);
                var max = Border.ConnectedComponentLabeling(grid, dir8);
                var labels = grid.Where(e => e.Exist).Select(e => e.Label).Distinct().ToList();
                // The count and the neighbour check below work together. Touching cells sharing a
                // label means no part is split, and as many labels as parts means no two parts are
                // merged. Gaps in the numbering would be accepted.
                Assert.Equal(Flood(cells, dir8), labels.Count);
                Assert.Equal(labels.Max(), max);
                foreach (var e in grid.Where(e => e.Exist))
                foreach (var n in grid.Where(n => n.Exist && Touch(e, n, dir8)))
                    Assert.Equal(e.Label, n.Label);
                // Contours are traced only for labels made with diagonal contact, the way the
                // outline joins corner-touching cells.
                if (dir8)
                    foreach (var l in labels)
                        Assert.NotNull(Border.DetectingMarchingSquares(grid, l));
            }
            Assert.True(Vertices(cells) > 0);
        }
    }

    /// <summary>
    /// A cell does not touch itself, as both distances are then 0. Cells one step apart both ways,
    /// dx = dy = 1, touch only when diagonals count.
    /// </summary>
    static bool Touch(MeshInfo a, MeshInfo b, bool dir8)
    {
        int dx = Math.Abs(a.x - b.x), dy = Math.Abs(a.y - b.y);
        return dir8 ? Math.Max(dx, dy) == 1 : dx + dy == 1;
    }

    static int Flood(List<Point> cells, bool dir8)
    {
        var left = new HashSet<Point>(cells);
        var parts = 0;
        while (left.Count > 0)
        {
            parts++;
            var todo = new Stack<Point>();
            todo.Push(left.First());
            // Cells leave the set as they are pushed, not when popped, so none can be put on the
            // stack twice.
            left.Remove(todo.Peek());
            while (todo.Count > 0)
            {
                var p = todo.Pop();
                for (var dy = -1; dy <= 1; dy++)
                for (var dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dy == 0) || (!dir8 && dx != 0 && dy != 0)) continue;
                    var q = new Point(p.x + dx, p.y + dy);
                    if (left.Remove(q)) todo.Push(q);
                }
            }
        }
        return parts;
    }

    [Fact]
    public void A_strip_keeps_its_width_along_straight_runs_and_closes_without_a_seam()
    {
        var open = Border.CreateLineMesh(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(2, 0, 0) }, 0.2f, 1f, false, false, Border.LineOffset.Centered);
        Assert.Equal(new[] { new Vector3(0, -0.1f, 0), new Vector3(0, 0.1f, 0) }, open.vertices.Take(2));
        // Each segment is two triangles over the four vertices of its ends: 0 1 2 and 1 3 2, then
        // the same shifted by 2.
        Assert.Equal(new[] { 0, 1, 2, 1, 3, 2, 2, 3, 4, 3, 5, 4 }, open.triangles);
        // The texture runs along the line by length, 0, 1, 2 here, with both vertices of a point
        // sharing the value.
        Assert.Equal(new[] { 0f, 0f, 1f, 1f, 2f, 2f }, open.uv.Select(u => u.X));
        Assert.Equal(new[] { 0f, 1f, 0f, 1f, 0f, 1f }, open.uv.Select(u => u.Y));

        var outer = Border.CreateLineMesh(new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0) }, 0.2f, 1f, true, false, Border.LineOffset.Outer);
        // The outer offset puts the whole width on one side: the first vertex stays on the line
        // and the second lies 0.2 away.
        Assert.Equal((new Vector3(0, 0, 0), new Vector3(0, 0.2f, 0)), (outer.vertices[0], outer.vertices[1]));
        Assert.Equal(1f, outer.uv[0].Y);

        var square = new[] { new Vector3(0, 0, 0), new Vector3(1, 0, 0), new Vector3(1, 1, 0), new Vector3(0, 1, 0), new Vector3(0, 0, 0) };
        var closed = Border.CreateLineMesh(square, 0.2f, 1f, false, true, Border.LineOffset.Centered);
        // The fifth point repeats the first, so its vertices 8 and 9 must land exactly on 0 and 1
        // or the join would show.
        Assert.Equal(closed.vertices[0], closed.vertices[8]);
        Assert.Equal(closed.vertices[1], closed.vertices[9]);
        // mitred: the corner vertex lies on both offset edges, so the line is as wide on both sides of it
        Assert.Equal(new Vector3(0.1f, 0.1f, 0), closed.vertices[1], new Vec3Near());
        Assert.Equal(new Vector3(-0.1f, -0.1f, 0), closed.vertices[0], new Vec3Near());
        Assert.All(closed.vertices, v => Assert.False(float.IsNaN(v.X) || float.IsInfinity(v.X)));
    }

    [Fact]
    public void An_empty_floor_list_builds_an_empty_outline()
    {
        var mesh = Border.CreateBorderMesh(new List<Point>(), 0.72f, 0.07f, 0.15f, 3f);
        Assert.Equal(0, mesh.vertexCount);
        Assert.Empty(mesh.triangles);
    }

    [Fact]
    public void The_outline_lies_on_the_board_and_a_new_stage_replaces_it()
    {
        using var f = new MatchFixture();
        var border = f.Mgr.m_Border!;
        border.BlockPixel = 72f;
        border.SetBorderMesh(new List<Point> { new(3, 2) });
        var first = border.mesh!;
        var r = border.GetComponent<MeshRenderer>()!;
        Assert.Same(first, r.mesh);
        Assert.NotNull(r.texture);

        // the strip runs round the cell's centre, in front of pieces and floor
        var world = border.transform.localToWorldMatrix;
        // Vertices are moved into world space, and the middle of their extent is compared with the
        // cell's own position.
        var placed = first.vertices.Select(v => Vector3.Transform(v, world)).ToArray();
        var centre = new Vector3((placed.Min(v => v.X) + placed.Max(v => v.X)) / 2, (placed.Min(v => v.Y) + placed.Max(v => v.Y)) / 2, placed[0].Z);
        var cell = f.Cell(3, 2).GetBoardPos();
        Assert.Equal(cell.X, centre.X, 3);
        Assert.Equal(cell.Y, centre.Y, 3);
        Assert.True(centre.Z < cell.Z);

        border.SetBorderMesh(new List<Point> { new(0, 0), new(1, 0) });
        Assert.NotSame(first, border.mesh);
        Assert.Same(border.mesh, r.mesh);
        // The replaced mesh is emptied, so nothing should hold on to it after a new stage is set.
        Assert.Equal(0, first.vertexCount);
        border.SetBorderMesh(new List<Point>());
        Assert.Equal(0, r.mesh!.vertexCount);
    }

    /// <summary>
    /// Compares positions with a small tolerance for rounding. The hash is constant because vectors
    /// that count as equal may differ in their bits, and equal values must share a hash.
    /// </summary>
    sealed class Vec3Near : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-4f;
        public int GetHashCode(Vector3 v) => 0;
    }
}
