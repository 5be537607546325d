/// <summary>Calls its function and waits for the awaitable it returns.</summary>
public class OstrelFuncNode : SequenceNode
{
    readonly OstrelFunc func;

    public OstrelFuncNode(OstrelFunc func) { this.func = func; }

    protected override Task OnExcute() => func();
}
