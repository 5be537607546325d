using CsCheck;
using Engine;
using GameTests.Data;

namespace GameTests.Aquarium;

// Random runs of keeps, sales (stale fish among them), enlargements, growth with its shell pass and restarts,
// against a small model: what the tank holds and saves, what the sales pay, and that no saved serial or stage
// flag outlives its fish. Few kinds and lengths, so fish often share a serial key.
public sealed class TankModelTests
{
    // Kind: 0 keep (fish A of 2 kinds, length index B), 1 sell by mask A, 2 enlarge, 3 hours pass (A) and the shells
    // roll, 4 restart.
    public readonly record struct Step(int Kind, int A, int B)
    {
        public override string ToString() => Kind switch
        {
            0 => $"keep({A},{B})",
            1 => $"sell({A})",
            2 => "enlarge",
            3 => $"hours({A})",
            _ => "restart",
        };
    }

    static readonly double[] Lengths = [20, 20.5, 21, 21];

    static readonly Gen<Step> Steps = Gen.Frequency(
        (4, Gen.Select(Gen.Int[1, 2], Gen.Int[0, Lengths.Length - 1], (a, b) => new Step(0, a, b))),
        (3, Gen.Int[0, 255].Select(m => new Step(1, m, 0))),
        (1, Gen.Const(new Step(2, 0, 0))),
        (2, Gen.Int[1, 3].Select(h => new Step(3, h, 0))),
        (1, Gen.Const(new Step(4, 0, 0))));

    [Fact]
    public void Random_tank_runs_hold_save_and_pay_what_the_model_says() =>
        Steps.Array[1, 30].Sample(Run, seed: "0N0XIzNsQ0O2", iter: 150, threads: 1,
            print: steps => string.Join(" ", steps.Select(s => s.ToString())));

    static void Run(Step[] steps)
    {
        using var h = new DataHost();
        Prefs.SetInt("Isfirst", 1);
        Prefs.SetInt("AquariumMax", 3);
        var user = new UserData();
        user.LoadConfig();
        var model = new List<string>();
        var sold = new List<AquariumFishInfo>();
        int capacity = 3, made = 0;
        long coins = user.CoinCount;
        foreach (var step in steps)
        {
            switch (step.Kind)
            {
                case 0:
                    var fish = new AquariumFishInfo { fishId = step.A, name = "f" + made++, startTime = h.Clock.LocalNow.Ticks, length = Lengths[step.B], worth = 100 };
                    bool room = model.Count < capacity;
                    Assert.Equal(room, AquaRules.Keep(user, fish));
                    if (room) model.Add(fish.name);
                    break;
                case 1:
                    // Chosen among the fish in the tank and those sold before: a sold one is neither paid nor removed.
                    var pool = user.aquariumFishInfos.Concat(sold).ToList();
                    var chosen = pool.Where((_, i) => (step.A >> i & 1) == 1).Select((f, i) => new AquaRules.Priced(f, 10 + i, 0)).ToList();
                    var done = AquaRules.Sell(user, chosen);
                    coins += chosen.Where(c => model.Contains(c.Fish.name)).Sum(c => c.Coins);
                    Assert.Equal(chosen.Where(c => model.Contains(c.Fish.name)).Select(c => c.Fish.name), done.Select(f => f.name));
                    model.RemoveAll(n => done.Any(f => f.name == n));
                    sold.AddRange(done);
                    break;
                case 2:
                    user.AquariumMax = (ushort)(user.AquariumMax + 1);
                    capacity++;
                    break;
                case 3:
                    h.Clock.Advance(TimeSpan.FromHours(step.A));
                    AquaRules.ShellPass(user, user.aquariumFishInfos, h.Clock.LocalNow.Ticks, null, (_, _) => 99);
                    break;
                default:
                    // A new start over the same store; fish sold before the restart are gone for good.
                    user = new UserData();
                    user.LoadConfig();
                    sold.Clear();
                    break;
            }
            Assert.Equal(model, user.aquariumFishInfos.Select(f => f.name));
            Assert.Equal(model, Json.Deserialize<List<AquariumFishInfo>>(Prefs.GetString("AquariumFishInfos", "[]"))!.Select(f => f.name));
            Assert.Equal(coins, user.CoinCount);
            var serials = user.aquariumFishInfos.Select(AquaRules.ReadSerial).ToHashSet();
            Assert.DoesNotContain(0, serials);
            var store = h.World.Preferences;
            Assert.All(store.Keys.Where(k => k.Contains("_Grow", StringComparison.Ordinal)),
                k => Assert.Contains(int.Parse(k[..k.IndexOf('_')], System.Globalization.CultureInfo.InvariantCulture), serials));
            foreach (int id in new[] { 1, 2 })
                foreach (double length in Lengths)
                    Assert.Equal(user.aquariumFishInfos.Any(f => f.fishId == id && f.length == length), store.HasKey(AquaRules.SerialKey(id, length)));
        }
    }
}
