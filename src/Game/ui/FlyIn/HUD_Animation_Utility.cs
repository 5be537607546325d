using System.Collections;
using System.Numerics;
using Engine;

/// <summary>
/// Reward fly-ins: five coin (or experience) pictures burst from the button that earned them and fly one after
/// another to their counter. They show a reward the caller has already paid and saved; the callbacks only move
/// the flow on. The callbacks of a flight run exactly once: on arrival, or at once when a picture cannot load or
/// is destroyed, and at the latest when the game quits. A level-up is celebrated with fireworks until stopped.
/// </summary>
public class HUD_Animation_Utility : WikiSingleton<HUD_Animation_Utility>
{
    public const string CoinKey = "Coin_HUD";
    public const string ExpKey = "EXP_HUD";
    public const string FireworksKey = "Fireworks_HUD";
    public const ushort ArrivalSound = 49;
    const int Pictures = 5;

    /// <summary>One call's values and the once-only guards of its callbacks.</summary>
    sealed class Flight
    {
        public Vector2 start, end;
        public Action? linkage, complete;
        public float interval = -0.2f;
        bool linked, completed;

        public bool Done => linked && (complete == null || completed);

        public void Link()
        {
            if (linked) return;
            linked = true;
            Run(linkage, "onLinkage");
        }

        /// <summary>The last arrival: the linkage first if it has not run yet.</summary>
        public void Finish()
        {
            Link();
            if (completed || complete == null) return;
            completed = true;
            Run(complete, "onComplate");
        }

        static void Run(Action? a, string what)
        {
            if (a == null) return;
            try { a(); }
            catch (Exception e) { Log.Exception(e, "reward fly-in " + what); }
        }
    }

    readonly List<Flight> flights = new();

    public void CoinAnimation(Vector2 startPos, Vector2 endPos, Action? onLinkage) =>
        Fly(CoinKey, new Flight { start = startPos, end = endPos, linkage = onLinkage });

    public void CoinAnimation(float fromX, float fromY, float toX, float toY, Action? onLinkage) =>
        CoinAnimation(new Vector2(fromX, fromY), new Vector2(toX, toY), onLinkage);

    public void EXP_Animation(Vector2 startPos, Vector2 endPos, Action<bool> onLinkage, Action onComplate, bool isLevel) =>
        Fly(ExpKey, new Flight
        {
            start = startPos, end = endPos,
            linkage = onLinkage == null ? null : () => onLinkage(isLevel),
            complete = onComplate ?? (() => { }),
        });

    void Fly(string key, Flight flight)
    {
        flights.Add(flight);
        for (int i = 0; i < Pictures; i++)
        {
            int index = i;
            AA.InstantiateAsync(key).Completed += h => Ready(h, index, flight);
        }
    }

    void Ready(AssetHandle<SceneObject> handle, int index, Flight flight)
    {
        var picture = handle.Result;
        if (handle.Status != AssetStatus.Succeeded || !picture.IsAlive())
        {
            Ended(index, flight);
            return;
        }
        var t = picture!.Transform;
        t.Position = new Vector3(flight.start.X, flight.start.Y, 0);
        var scatter = new Vector3(Rng.Range(flight.start.X - 0.7f, flight.start.X + 0.7f), Rng.Range(flight.start.Y, flight.start.Y + 0.3f), 0);
        flight.interval += 0.2f;
        var seq = Tweens.Sequence()
            .Append(t.MoveTo(scatter, 0.5f))
            .AppendInterval(flight.interval)
            .Append(t.MoveTo(new Vector3(flight.end.X, flight.end.Y, 0), 1f))
            .AppendCallback(() =>
            {
                UiServices.Current.PlaySound(ArrivalSound);
                Assets.ReleaseInstance(picture);
            });
        // Arrived, or ended early because the picture went with its scene.
        seq.OnEnd(() => Ended(index, flight));
    }

    void Ended(int index, Flight flight)
    {
        if (index == 0) flight.Link();
        if (index == Pictures - 1) flight.Finish();
        if (flight.Done) flights.Remove(flight);
    }

    /// <summary>Runs the callbacks of every flight still in the air.</summary>
    void SettleAll()
    {
        foreach (var f in flights.ToArray()) f.Finish();
        flights.Clear();
    }

    protected override void OnQuit() => SettleAll();

    protected override void OnDestroyed() => SettleAll();

    /// <summary>Number of flights whose callbacks have not all run.</summary>
    internal int PendingFlights => flights.Count;

    // ---- fireworks ----------------------------------------------------------------------------------------------

    /// <summary>A burst every 0.5 s between the firework anchors until <see cref="StopAllAnimation"/>.</summary>
    public void Fireworks_Animation() => StartRoutine(Fireworks());

    public void StopAllAnimation() => StopAllRoutines();

    IEnumerator Fireworks()
    {
        var world = World.Current;
        var left = world.FindByPath("Canvas/Firework_Left");
        var right = world.FindByPath("Canvas/Firework_Right");
        var top = world.FindByPath("Canvas/Firework_Top");
        if (left == null || right == null || top == null)
        {
            Log.Warning("fireworks: the anchors under Canvas are missing");
            yield break;
        }
        while (true)
        {
            float x = Rng.Range(left.Transform.Position.X, right.Transform.Position.X);
            float y = Rng.Range(0f, top.Transform.Position.Y);
            AA.InstantiateAsync(FireworksKey).Completed += h =>
            {
                var burst = h.Result;
                if (h.Status != AssetStatus.Succeeded || !burst.IsAlive()) return;
                burst!.Transform.Position = new Vector3(x, y, 0);
                var clips = burst.GetComponent<Animator>()?.Clips;
                float length = clips is { Count: > 0 } ? clips[0].Length : 0;
                Tweens.Sequence().AppendInterval(length).AppendCallback(() => Assets.ReleaseInstance(burst));
            };
            yield return new WaitSeconds(0.5f);
        }
    }
}
