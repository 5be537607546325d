/// <summary>The water splash over the screen, raised by the fish and the landing and followed by the catch-result screen.</summary>
public interface IScreenWaterEvent
{
    Action<bool, bool>? ScreenWaterEvent { get; set; }
}
