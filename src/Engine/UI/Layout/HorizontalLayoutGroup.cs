/*
 * Makes a row by giving LinearLayoutGroup x as main axis.
 */
namespace Engine;

public class HorizontalLayoutGroup : LinearLayoutGroup
{
    protected override int MainAxis => 0;
}
