using BulletMatch.Engine;

namespace FrameWork;

/// A component that fits something to the window when it is made and again whenever the
/// window changes size, even while the game is paused.
public abstract class WindowFit : Component
{
    private ScreenInfo? _screen;

    protected override void OnCreated()
    {
        _screen = Engine.Screen;
        _screen.Resized += Refit;
        Refit();
    }

    protected override void OnDestroyed()
    {
        if (_screen != null) _screen.Resized -= Refit;
    }

    private void Refit() => Fit(_screen!);

    protected abstract void Fit(ScreenInfo screen);
}
