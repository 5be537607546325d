namespace brindt.Assets.Scripts.View;

/// <summary>How the screen manager shows and hides a screen.</summary>
public interface IView
{
    void InternalClose();
    void InternalOpen(object? viewData);
}
