using brindt.Assets.Scripts.View;
using Engine;

/// <summary>
/// Arms the world's settled collection (<see cref="WorldOptions.SettledCollect"/>) over the start's background
/// work: the pictures painted ahead, the clips made ahead and the meshes of the lobby's map, so it runs once the
/// player sits on a quiet screen after them.
/// </summary>
public static class StartSettle
{
    /// <summary>Does nothing when the world has no settled collection (headless runs) or one is armed already.</summary>
    public static void Arm(World world, Task meshes)
    {
        if (world.Options.SettledCollect is not { } collect || world.GetSystem<SettledCollection>() != null) return;
        var work = Task.WhenAll(PictureWarmup.Painted, GameSounds.Clips.Warmed, meshes);
        world.AddSystem(new SettledCollection(work, () => ViewManager.Instance?.IsQuiet == true, collect));
    }
}
