/// <summary>A progress source the data-progress mask follows (0..1).</summary>
public interface IProgressEvent
{
    Action<float>? progressEvent { get; set; }
}
