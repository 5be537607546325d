extern alias gamecode;
using FightController = gamecode::Game;
using System.Numerics;
using Engine;
using GameTests.Data;

namespace GameTests.Fight;

/// <summary>A rod that records what the fight asks of it; the lure lands when the test says so.</summary>
internal sealed class RecordingRod : Component, IRodObject
{
    public readonly List<string> Calls = new();
    public Action? onLurePlop { get; set; }
    public void SetFishLine(IPreviewLine? line) { }
    public void SetLureTexture(Texture? texture) { }
    public void SetReelTexture(Texture? texture) { }
    public void SetRodTexture(Texture? texture) => Calls.Add(this.IsAlive() ? "RodTexture" : "RodTexture on a released rod");
    public void Init() => Calls.Add("Init");
    public void ChangeAnimation(int num) => Calls.Add("Pose" + num);
    public void CastingLure() => Calls.Add("Cast");
    public Vector3 GetLurePos() => new(1, 0, 8);
    public void CatchLure(Transform? mouthDummy) => Calls.Add("Catch");
    public void SetTug(bool flagTug) => Calls.Add("Tug" + flagTug);
    public ReusableDelay RelaxLine() => ReusableDelay.Done;
    public void StraightLine() { }
    public void Hide() { }
    public void Show() { }
    public void UpdateWaterEffectPosi(Entity_Effect? waterEffect) { }
}

/// <summary>A fight controller wired to a reel button, gauge and rod over the shipped tables, ready in its first phase.</summary>
internal sealed class FightHost : IDisposable
{
    public FightHost(bool guide = false, Action<DataHost>? before = null)
    {
        Log = Engine.Log.Capture();
        Data = new DataHost();
        Data.User.LoadConfig();
        if (!guide) Data.User.Skip = 1;
        before?.Invoke(Data);
        Data.LoadTables();
        EquipUtil.SetEquipInfo();
        foreach (var row in Data.Tables.tables_FishOfId.Values)
            if (!Data.World.Assets.IsRegistered(row.resourcePath))
                Data.World.Assets.RegisterTemplate(row.resourcePath, () => new SceneObject(row.resourcePath));
        Game = new FightController();
        Reel = new SceneObject("reel").AddComponent<ReelController>();
        Tension = new SceneObject("tension").AddComponent<Tension>();
        Rod = new SceneObject("rod").AddComponent<RecordingRod>();
        Game.SetController(Reel);
        Game.SetTension(Tension);
        Game.SetRod(Rod);
        Game.Restart();
    }

    public DataHost Data { get; }
    public Log.LogCapture Log { get; }
    public FightController Game { get; }
    public ReelController Reel { get; }
    public Tension Tension { get; }
    public RecordingRod Rod { get; }
    public UserData User => Data.User;

    /// <summary>Fixed steps of the fight, each followed by a frame of the world (delayed actions, loads).</summary>
    public void Step(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Game.Update();
            Data.Host.RunFrame();
        }
    }

    public void StepUntil(Func<bool> done, int max, string what)
    {
        for (int i = 0; i < max && !done(); i++) Step();
        Assert.True(done(), what + " never came; phase " + Game.FightState);
    }

    public void Press() => Reel.Press();

    /// <summary>Both taps and the splash: the fight is waiting for the bite.</summary>
    public void CastAndSplash()
    {
        Press();
        Step();
        Press();
        Game.onLurePlop();
        Step();
    }

    public void Dispose()
    {
        Data.Dispose();
        Log.Dispose();
    }
}
