using System.Collections.Concurrent;

namespace ChapterPlayer.Media.Tests.Workers;

/// <summary>
/// The warn action of a decode worker under test. A cut clip makes the worker warn from inside its decode
/// step, on its own thread: holding that call holds the worker at a known point of a decode, and throwing from
/// it is a fault in the thread's body.
/// </summary>
internal sealed class StoppingWarnings
{
    private readonly ManualResetEventSlim _entered = new();
    private readonly ManualResetEventSlim _released = new();
    private readonly string _trigger;
    private readonly bool _throw;

    private StoppingWarnings(string trigger, bool throwFault)
    {
        _trigger = trigger;
        _throw = throwFault;
    }

    /// <summary>Holds the worker inside the first warning containing the trigger until <see cref="Release"/>.</summary>
    public static StoppingWarnings Holding(string trigger) => new(trigger, throwFault: false);

    /// <summary>Throws from inside the first warning containing the trigger.</summary>
    public static StoppingWarnings Faulting(string trigger) => new(trigger, throwFault: true);

    public ConcurrentQueue<string> Received { get; } = new();

    public void Warn(string message)
    {
        if (message.Contains(_trigger) && !_entered.IsSet)
        {
            _entered.Set();
            if (_throw)
                throw new InvalidOperationException("an injected fault");
            _released.Wait();
        }
        Received.Enqueue(message);
    }

    /// <summary>Whether the worker has reached the trigger (and is held there, or has faulted).</summary>
    public bool Entered => _entered.IsSet;

    public string Trigger => _trigger;

    public void Release() => _released.Set();
}
