/*
 * Writes device model, screen class and local date to the log once, then polls the Q key on every
 * update.
 */
using Engine;

/// <summary>Developer component: logs the device on creation and three distinct digits on every Q.</summary>
public class StartTest : Component
{
    protected override void OnCreate()
    {
        Log.Info("当前设备------" + World.Current.Device.Model);
        // Prints an empty value if there is no root object yet.
        Log.Info(string.Format(GameCulture.Culture, "机型枚举------{0}", GlobalData.Instance?.iOS));
        Log.Info(World.Current.Clock.LocalNow.ToString("d", GameCulture.Culture));
    }

    protected override void OnUpdate()
    {
        if (!Input.GetKeyDown(Key.Q)) return;
        int a = Rng.Range(0, 10);
        // Redrawn until it differs: a = 4, b = 4 draws b again.
        int b = Rng.Range(0, 10);
        while (b == a) b = Rng.Range(0, 10);
        int c = Rng.Range(0, 10);
        while (c == a || c == b) c = Rng.Range(0, 10);
        Log.Info(a + "," + b + "," + c);
    }
}
