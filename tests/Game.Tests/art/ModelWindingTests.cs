/*
 * Builds one mesh of each model kind and passes it to the shared winding check, which expects
 * faces turned to the camera to run counter-clockwise.
 */
using Engine;

namespace GameTests.Art;

public class ModelWindingTests
{
    public static TheoryData<string> ModelNames => new() { "Fish", "Rod", "Boat", "Globe" };

    /// <summary>
    /// A name without its own arm falls through to the globe.
    /// </summary>
    static Mesh ModelByName(string name) => name switch
    {
        "Fish" => FishModel.Build(FishShape.FromKey("fish_001")),
        "Rod" => RodModel.BuildRod(new RodStyle()),
        "Boat" => BoatModel.Build(new BoatStyle()),
        _ => GlobeModel.Build(1f),
    };

    [Theory]
    [MemberData(nameof(ModelNames))]
    public void Faces_turned_to_the_camera_are_counter_clockwise_on_screen(string name)
    {
        using var host = new HeadlessHost(new WorldOptions());
        Winding.AssertCounterClockwise(name, ModelByName(name));
    }
}
