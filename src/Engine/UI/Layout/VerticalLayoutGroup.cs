/*
 * Supplies LinearLayoutGroup with y as the main axis.
 */
namespace Engine;

public class VerticalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 1;
}
