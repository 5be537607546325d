/*
 * Tells the screen manager's queue whether a request opens or closes a screen.
 */
namespace brindt.Assets.Scripts.View;

public enum ViewOperationType
{
    Open = 0,
    Close = 1,
}
