using Engine;

public partial class MiniAnimate
{
    /// <summary>A new, empty sequence.</summary>
    public static MiniSequence Sequence() => new();

    /// <summary>
    /// Runs queued steps one after another; a tween joined to a step runs alongside it. Every queued node is
    /// paused until its turn. The task ends true when the steps run out, false when the sequence is killed or a
    /// step fails; it never faults.
    /// </summary>
    public sealed class MiniSequence : ISequenceFactory
    {
        readonly LoopingQueue<NodeRef> nodesQueue = new();
        readonly List<NodeRef> allNodes = new();
        readonly TaskCompletionSource<bool> tcs = new(TaskCreationOptions.None);
        bool isKilled;
        bool running;

        public event Action? OnCompleted;

        public Task<bool> Task => tcs.Task;

        internal int QueueCapacity => nodesQueue.Capacity;

        void Queue(SequenceNode node)
        {
            node.Pause();
            var r = new NodeRef(node);
            nodesQueue.Enqueue(r);
            allNodes.Add(r);
        }

        public void Append(MiniAnimHandle miniAnim)
        {
            if (miniAnim.Tween is { } t) Queue(t);
        }

        /// <summary>Runs the tween alongside the newest queued step, or as a step of its own when none waits.</summary>
        public void Join(MiniAnimHandle miniAnim)
        {
            if (miniAnim.Tween is not { } t) return;
            var tail = nodesQueue.Tail();
            if (tail.IsCurrent)
            {
                t.Pause();
                tail.node!.AddSubChildren(t);
            }
            else Queue(t);
        }

        public void AppendAction(Action action) => Queue(CreateSequenceNode(action));

        public void AppendOstrelFunc(OstrelFunc func) => Queue(CreateSequenceNode(func));

        public void AppendTaskFunc(TaskFunc func) => Queue(CreateSequenceNode(func));

        public void AppendInterval(float Internal) => Queue(CreateSequenceNode(Internal));

        public void Excute() => ExcuteNext();

        /// <summary>Starts the run; steps that do not wait run inside this call.</summary>
        public void ExcuteNext()
        {
            if (running)
            {
                Log.Warning("MiniSequence is already running");
                return;
            }
            Run().Forget("MiniSequence");
        }

        async Task Run()
        {
            running = true;
            try
            {
                while (true)
                {
                    if (nodesQueue.isEmpty)
                    {
                        running = false;
                        try { OnCompleted?.Invoke(); }
                        catch (Exception e) { Log.Exception(e, "MiniSequence completion callback"); }
                        tcs.TrySetResult(true);
                        return;
                    }
                    var step = nodesQueue.Dequeue();
                    if (step.IsCurrent)
                    {
                        try { await step.node!.Excute(); }
                        catch (Exception e)
                        {
                            if (!isKilled) Log.Warning("MiniSequence step failed, the sequence stops: " + e.Message);
                            tcs.TrySetResult(false);
                            return;
                        }
                    }
                    if (isKilled)
                    {
                        tcs.TrySetResult(false);
                        return;
                    }
                }
            }
            finally { running = false; }
        }

        /// <summary>Kills every step; no later step starts and the completion is not raised.</summary>
        public void Kill()
        {
            isKilled = true;
            foreach (var r in allNodes.ToArray())
            {
                if (!r.IsCurrent) continue;
                r.node!.Kill(false);
                r.node.ClearSubChildren();
            }
            tcs.TrySetResult(false);
        }

        public SequenceNode CreateSequenceNode(OstrelFunc func) => new OstrelFuncNode(func);

        public SequenceNode CreateSequenceNode(Action action) => new ActionNode(action);

        public SequenceNode CreateSequenceNode(float internalTime) => new IntervalNode(internalTime);

        public SequenceNode CreateSequenceNode(TaskFunc func) => new TaskFuncNode(func);

        public void Recycle(SequenceNode node) { }
    }
}
