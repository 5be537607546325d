using System.Numerics;
using Engine;
using GameTests.Flow;

namespace GameTests.Aquarium;

// What the tank sends to the screen: the flock's fish gathered kind by kind into one batch each.
public sealed class TankDrawTests
{
    // The batches of the frame's opaque meshes as the backend sends them: each group's mesh and its copies' places.
    static List<(Mesh Mesh, List<Matrix4x4> Places)> Batches(DrawList list)
    {
        var grouping = new MeshGrouping();
        var batches = new List<(Mesh, List<Matrix4x4>)>();
        for (int i = 0; i < list.Commands.Count; i++)
        {
            if (list.Commands[i].Kind != DrawCommandKind.Mesh) continue;
            int end = grouping.Order(list, i);
            for (int g = 0; g < grouping.Count;)
            {
                int h = grouping.GroupEnd(g);
                var places = new List<Matrix4x4>();
                for (int k = g; k < h; k++) places.Add(grouping.At(k).World);
                batches.Add((grouping.At(g).Mesh, places));
                g = h;
            }
            i = Math.Max(i, end - 1);
        }
        return batches;
    }

    static void EachFishInItsKindsBatch(FlowHost h, int fish, int kinds)
    {
        h.Host.RunFrames(3);
        var school = ((State_Aquarium)h.Main.CurrentState!).school!;
        Assert.Equal(fish, school._roamers.Count);
        var batches = Batches(h.Host.DrawList!);
        var bodies = school._roamers.Select(f => f.Owner.FindChild("Fish_root")!.GetComponent<MeshRenderer>()!).ToList();
        foreach (var kind in bodies.GroupBy(b => b.SharedMesh))
        {
            // One batch for the kind's body, holding every fish of that kind at its own place and no other.
            var batch = Assert.Single(batches, b => b.Mesh == kind.Key);
            Assert.True(batch.Mesh.Faceted);
            Assert.Equal(kind.Select(b => b.Transform.LocalToWorld).OrderBy(m => m.M41).ThenBy(m => m.M42), batch.Places.OrderBy(m => m.M41).ThenBy(m => m.M42));
        }
        Assert.Equal(kinds, bodies.Select(b => b.SharedMesh).Distinct().Count());
        Assert.Equal(bodies.Count, bodies.Select(b => b.Transform.LocalToWorld).Distinct().Count());
    }

    [Fact]
    public void Each_kind_swims_in_one_batch_of_its_fish_at_their_own_places_and_a_fish_taken_out_leaves_it()
    {
        using var h = TankFlowTests.WithFish(0.1, 0.2, 0.3, 0.4, 0.5, 0.6, 0.7);
        TankFlowTests.Enter(h);
        h.RunUntil(() => ((State_Aquarium)h.Main.CurrentState!).school!._roamers.Count == 7, 120, "flock filled");
        EachFishInItsKindsBatch(h, 7, 3);

        // Taken out of the flock (what a sale's confirm does), a fish leaves its kind's batch by the next frame.
        var school = ((State_Aquarium)h.Main.CurrentState!).school!;
        school.RemoveFish_SelectSale(school._roamers[0].fishID);
        EachFishInItsKindsBatch(h, 6, 3);
    }
}
