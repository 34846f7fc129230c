using Handcast.Platform.Objects;

namespace Handcast.Platform.Routines;

/// <summary>
/// A running timed routine: a C# iterator whose steps yield <see cref="Wait"/>s. Yield a routine
/// to wait until it has ended. It ends when its body ends, when it is stopped, or when its owner is destroyed.
/// </summary>
public sealed class Routine : Wait
{
    internal Routine(Behaviour owner, IEnumerator<Wait?> body, string name)
    {
        Owner = owner;
        Body = body;
        Name = name;
    }

    public Behaviour Owner { get; }

    /// <summary>The iterator method's name, for log lines.</summary>
    public string Name { get; }

    public bool IsDone { get; private set; }

    internal IEnumerator<Wait?> Body { get; }

    internal Wait? Current { get; set; }

    internal int WaitBeganFrame { get; set; }

    internal double ResumeAt { get; set; }

    internal void Finish() => IsDone = true;

    internal override bool IsOver(Routine routine, double now) => IsDone;

    public override string ToString() => $"{Name} on {Owner.Name}";
}
