namespace BulletMatch.Engine;

/// The finger's reports, turned into pointer events on objects (step 3 of `Tick`): enter and down
/// on the object under a press, exit and enter as a held finger crosses objects, up to the
/// pressed object and exit from the one under the finger at the release, a click when both are one.
public sealed partial class GameEngine
{
    private GameObject? _hover, _pressed;
    private readonly List<IPointerTarget> _targets = new();

    private void DispatchPointer()
    {
        if (!Input.HasPointerReports) return;
        Renderer.Build();
        while (Input.TryTakePointer(out var report))
        {
            Input.PointerPosition = report.Position;
            switch (report.Action)
            {
                case Input.PointerAction.Press:
                    if (Input.FingerDown) goto case Input.PointerAction.Move;
                    Input.FingerDown = true;
                    Input.FingerWentDown = true;
                    Input.KeysInUse = false;
                    _hover = _pressed = Receiver(Renderer.Hit(report.Position));
                    Send(_hover, static t => t.OnPointerEnter());
                    Send(_pressed, static t => t.OnPointerDown());
                    break;
                case Input.PointerAction.Move:
                    if (!Input.FingerDown) break;
                    var now = Receiver(Renderer.Hit(report.Position));
                    if (now == _hover) break;
                    Send(_hover, static t => t.OnPointerExit());
                    _hover = now;
                    Send(_hover, static t => t.OnPointerEnter());
                    break;
                case Input.PointerAction.Release:
                    if (!Input.FingerDown) break;
                    // Catch up with where the finger lifted, then lift it.
                    var under = Receiver(Renderer.Hit(report.Position));
                    if (under != _hover)
                    {
                        Send(_hover, static t => t.OnPointerExit());
                        _hover = under;
                        Send(_hover, static t => t.OnPointerEnter());
                    }
                    Input.FingerDown = false;
                    var pressed = _pressed;
                    Send(pressed, static t => t.OnPointerUp());
                    if (pressed != null && under == pressed) Send(pressed, static t => t.OnPointerClick());
                    Send(_hover, static t => t.OnPointerExit());
                    _hover = _pressed = null;
                    break;
            }
        }
    }

    /// The nearest object, from the hit one upwards, that listens to the finger; none that stands still.
    private GameObject? Receiver(GameObject? hit)
    {
        if (hit != null && IsFrozen(hit)) return null;
        for (var o = hit; o != null; o = o.Transform.Parent?.GameObject)
            foreach (var c in o.Components)
                if (c is IPointerTarget) return o;
        return null;
    }

    /// Lifts a held finger without a click: up to the object it pressed, then exit from the one
    /// under it. Reports not yet dispatched were made before the finger was lifted and are dropped.
    private void CancelFinger()
    {
        while (Input.TryTakePointer(out _)) { }
        if (!Input.FingerDown) return;
        Input.FingerDown = false;
        var (pressed, hover) = (_pressed, _hover);
        _hover = _pressed = null;
        Send(pressed, static t => t.OnPointerUp());
        Send(hover, static t => t.OnPointerExit());
    }

    private void Send(GameObject? target, Action<IPointerTarget> call)
    {
        if (target == null || target.IsDestroyed || !target.ActiveInHierarchy) return;
        _targets.Clear();
        target.GetComponents(_targets);
        var was = ActFor(target, null);
        foreach (var t in _targets.ToArray())
        {
            if (t is Component { IsActiveAndEnabled: false }) continue;
            try { call(t); }
            catch (Exception e) { Log.Exception(e, $"pointer event on '{target.Name}'"); }
        }
        ActAgain(was);
    }
}
