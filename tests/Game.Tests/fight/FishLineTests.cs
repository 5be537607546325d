/*
 * Checks the fishing line: where its points lie, how it sags, waves and bends, where it meets the
 * water and which colour it takes. The fixture strings a line from the origin to an end at (0, -4,
 * 8), and the tests then change its status or move its end. Some call OnUpdate by hand for exact
 * numbers, others run host frames so that the wave can move with time. Two sets of points are
 * compared: m_listLine, which the line computes, and the renderer's positions, which are what is
 * drawn.
 */
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

public sealed class FishLineTests
{
    sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists by the time the
        /// constructor reads GameSession.Current.
        /// </summary>
        public readonly DataHost Data = new();
        public readonly FishLine Line;
        public readonly SceneObject Start = new("Start"), End = new("End");

        public Fixture()
        {
            Line = SceneObject.Instantiate(RodTemplates.BuildLine(GameSession.Current)).GetComponent<FishLine>()!;
            // The end is placed before SetUp, which spreads the inner points between the ends as
            // they stand at that moment.
            End.Transform.Position = new Vector3(0, -4, 8);
            Line.SetUp(Start, End, 1, 3);
        }

        /// <summary>
        /// Reads back what the renderer holds, which stays unchanged until the line is updated.
        /// </summary>
        public Vector3[] Drawn()
        {
            var r = Line.m_pRenderer!;
            return Enumerable.Range(0, r.PositionCount).Select(r.GetPosition).ToArray();
        }

        public void Dispose() => Data.Dispose();
    }

    [Fact]
    public void Set_up_spaces_the_inner_points_evenly_and_draws_them_straight()
    {
        using var f = new Fixture();
        // Three inner points were asked for, and the two ends make five.
        Assert.Equal(5, f.Line.m_listTransform!.Length);
        // Each step is a quarter of the way to (0, -4, 8), that is (0, -1, 2).
        Assert.Equal(new[] { new Vector3(0, -1, 2), new Vector3(0, -2, 4), new Vector3(0, -3, 6) },
            f.Line.m_listLine.Skip(1).Take(3).Select(p => p.position));
        Assert.Equal((0.002f, 0.003f), (f.Line.m_pRenderer!.StartWidth, f.Line.m_pRenderer.EndWidth));

        f.Line.OnUpdate(1);
        Assert.Equal(f.Line.m_listLine.Select(p => p.position), f.Drawn());

        f.Line.Clear();
        // An update after Clear must not draw the line again.
        f.Line.OnUpdate(1);
        Assert.Equal(0, f.Line.m_pRenderer.PositionCount);
        // The children are counted only after a frame has run, which leaves room for a removal
        // that waits for the frame.
        f.Data.Host.RunFrame();
        Assert.Empty(f.Line.Owner.Children);
    }

    [Fact]
    public void A_curved_line_sags_once_an_end_moves_and_is_drawn_as_a_smooth_curve()
    {
        using var f = new Fixture();
        f.Line.lineStatus = FishLine.LineStatus.easingToCurve; // no wave: H = V = 0
        f.Line.OnUpdate(1);
        Assert.False(f.Line.m_flagEndObjectMove);
        // A shift of 0.0001 is enough to count as a move; the end then goes back, so the heights
        // below are worked out for z = 8.
        f.End.Transform.Position = new Vector3(0, -4, 8.0001f);
        f.Line.OnUpdate(1); // the end moved: following starts
        Assert.True(f.Line.m_flagEndObjectMove);
        f.End.Transform.Position = new Vector3(0, -4, 8);
        f.Line.OnUpdate(1);
        // The straight heights are -1, -2 and -3, so the points sag by 0.4, 0.4 and 0.2.
        Assert.Equal(new[] { -1.4f, -2.4f, -3.2f }, f.Line.m_listLine.Skip(1).Take(3).Select(p => MathF.Round(p.m_vTargetPos.Y, 4)));
        f.Line.OnUpdate(1);
        var drawn = f.Drawn();
        // The curve puts extra points between the five, but must still begin and finish exactly on
        // the two objects.
        Assert.True(drawn.Length > 5);
        Assert.Equal(f.Start.Transform.Position, drawn[0]);
        Assert.Equal(f.End.Transform.Position, drawn[^1]);
    }

    [Fact]
    public void The_wave_sways_the_curve_and_stops_on_a_straight_status()
    {
        using var f = new Fixture();
        f.Line.SetLineStatus(FishLine.LineStatus.easingToCurve);
        f.Data.Host.RunFrames(40);
        Assert.NotEqual(0f, f.Line.currentHWaveDist);
        f.Line.SetLineStatus(FishLine.LineStatus.straight);
        // Going straight freezes the wave at its present value and doesn't set it to zero, so the
        // later check compares with h and not with 0.
        float h = f.Line.currentHWaveDist;
        f.Data.Host.RunFrames(10);
        Assert.Equal(h, f.Line.currentHWaveDist);
        // A jump after the straight line sways again.
        f.Line.SetLineStatus(FishLine.LineStatus.fishJump);
        f.Data.Host.RunFrames(20);
        Assert.NotEqual(h, f.Line.currentHWaveDist);
    }

    /// <summary>
    /// Only a positive x bends towards plus; zero goes with the negative side. The line starts at x
    /// = 0, so the positions are the offsets themselves: 4, 8 and 5.6 for a half of 4.
    /// </summary>
    [Theory]
    [InlineData(1f, 4f)]
    [InlineData(0f, -4f)]
    [InlineData(-1f, -4f)]
    public void The_drag_bend_pushes_the_middle_sideways(float dirX, float half)
    {
        using var f = new Fixture();
        f.Line.DoDragSkill(new Vector3(dirX, 0, 0));
        Assert.Equal(new[] { half, 2 * half, 1.4f * half }, f.Line.m_listLine.Skip(1).Take(3).Select(p => MathF.Round(p.position.X, 4)));
    }

    /// <summary>
    /// A crossing needs the first point above 0 and the last below it: from 2 to -2 over a length
    /// of 8 it lies halfway, at z = 4. An end resting exactly on 0 doesn't count, and without a
    /// crossing the answer is (-1000, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(2f, -2f, 0f, 0f, 4f)]
    [InlineData(2f, 0f, -1000f, 0f, 0f)]
    [InlineData(2f, 1f, -1000f, 0f, 0f)]
    [InlineData(-1f, -1f, -1000f, 0f, 0f)] // both under at one height: no crossing, no division by nothing
    [InlineData(-1f, -3f, -1000f, 0f, 0f)]
    [InlineData(0f, -3f, -1000f, 0f, 0f)]
    public void The_water_crossing_is_where_the_line_passes_height_0(float firstY, float lastY, float x, float y, float z)
    {
        using var f = new Fixture();
        // The points go straight into the renderer, and no update may follow, since it would draw
        // the line's own points over them.
        f.Line.m_pRenderer!.SetPositions(new[] { new Vector3(0, firstY, 0), new Vector3(0, lastY, 8) });
        Assert.Equal(new Vector3(x, y, z), f.Line.GetTouchWaterPosi());
        f.Line.m_pRenderer.PositionCount = 0;
        Assert.Equal(new Vector3(-1000, 0, 0), f.Line.GetTouchWaterPosi());
    }

    /// <summary>
    /// Names match by exact case, so "Yellow" falls back to white. The yellow here is 235/255 green
    /// and 4/255 blue.
    /// </summary>
    [Theory]
    [InlineData("green", 0f, 1f, 0f)]
    [InlineData("red", 1f, 0f, 0f)]
    [InlineData("yellow", 1f, 0.92156863f, 0.015686275f)]
    [InlineData("Yellow", 1f, 1f, 1f)]
    [InlineData("", 1f, 1f, 1f)]
    public void The_line_takes_its_colour_from_the_line_table(string name, float r, float g, float b)
    {
        using var f = new Fixture();
        // The table has ids 0 and 1 only, which makes 7 below an id without a row.
        f.Data.Tables.table_Lines = new() { new Table_Line { tableId = 0 }, new Table_Line { tableId = 1, lineColor = name } };
        f.Line.HandleChangeEquipItem((int)ShopConfig.Product_Type.Line, 1);
        Assert.Equal(new Color(r, g, b, 1), f.Line.m_pRenderer!.SharedMaterial!.GetColor("_BaseColor"));

        // Other kinds leave it; an id past the table draws white.
        f.Line.HandleChangeEquipItem((int)ShopConfig.Product_Type.Rod, 0);
        Assert.Equal(new Color(r, g, b, 1), f.Line.m_pRenderer.SharedMaterial.GetColor("_BaseColor"));
        f.Line.HandleChangeEquipItem((int)ShopConfig.Product_Type.Line, 7);
        Assert.Equal(Color.White, f.Line.m_pRenderer.SharedMaterial.GetColor("_BaseColor"));
    }
}
