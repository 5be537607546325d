/// <summary>How the form loader drives a form.</summary>
public interface IUIform
{
    void Open();
    void Close();
    void InternalClose();
    Task PreOpen();
    Task PreClose();
}
