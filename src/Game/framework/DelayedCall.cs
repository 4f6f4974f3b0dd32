/*
 * Hands the routine runner a single wait on the first MoveNext and runs the action on the second,
 * so the action happens only if the runner resumes the routine after the wait.
 */
using System.Collections;
using BulletMatch.Engine;

namespace FrameWork;

/// The routine behind `Utils.DelayToInvokeDo`: one wait, then the action, then finished.
internal sealed class DelayedCall(Action action, float delaySeconds) : IEnumerator<Wait>
{
    private enum Step { NotStarted, Waiting, Finished }

    private Step _step = Step.NotStarted;

    public Wait Current { get; private set; }
    object IEnumerator.Current => Current;

    public bool MoveNext()
    {
        switch (_step)
        {
            case Step.NotStarted:
                Current = Wait.Seconds(delaySeconds);
                _step = Step.Waiting;
                return true;
            case Step.Waiting:
                // Marked finished before the action runs, so an action that throws or steps this
                // routine again cannot be run twice.
                _step = Step.Finished;
                action();
                return false;
            default:
                return false;
        }
    }

    public void Reset() => throw new NotSupportedException("a delayed call cannot be restarted");

    public void Dispose() { }
}
