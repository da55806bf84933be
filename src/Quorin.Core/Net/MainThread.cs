using Quorin.Framework.Hosting;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Net;

/// <summary>
/// The queue through which worker threads hand work to the main thread. Any thread may post; the host's
/// dispatcher step runs at most one task per frame, oldest first, so a burst of replies spreads over frames.
/// A task that throws is logged and lost; the queue goes on next frame. Tasks still queued when the process
/// ends never run.
/// </summary>
public sealed partial class MainThread : MonoSingleton<MainThread>
{
    // The queue is also its own lock.
    private readonly Queue<Task> TasksQueue_ = new();
    // The queue's length, written under the lock and read without it, so a frame with nothing queued (nearly
    // every frame) takes no lock. A task posted while the frame looks is seen by the next frame's look.
    private int _queued;
    private long _runCount;

    /// <summary>Tasks waiting to run.</summary>
    public int PendingCount
    {
        get
        {
            lock (TasksQueue_)
            {
                return TasksQueue_.Count;
            }
        }
    }

    /// <summary>Tasks run so far (including ones that threw); diagnostics and tests.</summary>
    public long RunCount => Interlocked.Read(ref _runCount);

    /// <summary>Makes a queue, registers it as the instance and has <paramref name="host"/> drain it each frame.</summary>
    public static MainThread Register(Host host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var queue = new MainThread();
        queue.Awake();
        host.AddDispatcher(queue.Step);
        return queue;
    }

    /// <summary>Posts to the registered queue. With none registered the task cannot run; it is dropped with an
    /// error line rather than thrown at a worker.</summary>
    public static void PostTask(object? _Argument, Action<object?>? _Handler)
    {
        var instance = Instance;
        if (instance == null)
        {
            Log.Error("MainThread: no queue is registered; a task was dropped");
            return;
        }
        instance.PostTask_(_Argument, _Handler);
    }

    /// <summary>Posts a parameterless task.</summary>
    public static void PostTask(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        PostTask(handler, static h => ((Action)h!)());
    }

    /// <summary>Appends a task; callable from any thread.</summary>
    public void PostTask_(object? _Argument, Action<object?>? _Handler)
    {
        lock (TasksQueue_)
        {
            TasksQueue_.Enqueue(new Task(_Handler, _Argument));
            Volatile.Write(ref _queued, TasksQueue_.Count);
            Monitor.PulseAll(TasksQueue_);
        }
    }

    /// <summary>The per-frame step (main thread): runs the oldest task, if any.</summary>
    public void Step()
    {
        if (Volatile.Read(ref _queued) == 0)
        {
            return;
        }
        Task task;
        lock (TasksQueue_)
        {
            if (!TasksQueue_.TryDequeue(out task!))
            {
                return;
            }
            Volatile.Write(ref _queued, TasksQueue_.Count);
        }
        // Run outside the lock: a worker posting meanwhile need not wait for the task, and a task that posts
        // again simply queues for a later frame.
        try
        {
            task.Handler?.Invoke(task.Argument);
        }
        catch (Exception e)
        {
            Log.Error("MainThread: a task failed", e);
        }
        finally
        {
            Interlocked.Increment(ref _runCount);
        }
    }

    /// <summary>Blocks until a task is waiting or <paramref name="timeout"/> has passed; true when one waits.
    /// For tools and tests that must wait for real network replies without sleeping blindly.</summary>
    public bool WaitForTask(TimeSpan timeout)
    {
        lock (TasksQueue_)
        {
            return TasksQueue_.Count > 0 || (Monitor.Wait(TasksQueue_, timeout) && TasksQueue_.Count > 0);
        }
    }
}
