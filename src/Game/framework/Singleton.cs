using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game;

namespace FrameWork;

/// A scene component that others reach as `T.Instance`: the first active T in the loaded scenes
/// of the engine running now, remembered until it is destroyed. It never creates one. Each T
/// joins its engine's list (`GameEngine.Instances`) when it joins a scene and leaves it when
/// destroyed, so the lookup needs no engine at hand and engines side by side never share one.
public class Singleton<T> : Component, ISceneMember where T : Singleton<T>
{
    public Singleton() : base() { }

    /// The one remembered, in the running engine's table.
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private static T? _Instance
    {
        get => SceneInstance.Get<T>();
        set => SceneInstance.Set(value);
    }

    public static T? Instance
    {
        get
        {
            if (_Instance is { } held) return held;
            if (GameEngine.Current is not { } engine) return null;
            // In the order they joined: the first active one is the one a scene search would find.
            foreach (var candidate in engine.Instances.Joined<T>())
            {
                if (!candidate.IsActiveAndEnabled || candidate.GameObject.Scene is not { IsLoaded: true }) continue;
                _Instance = candidate;
                return candidate;
            }
            return null;
        }
    }

    void ISceneMember.JoinedScene() => Engine.Instances.Joined<T>().Add((T)this);

    void ISceneMember.LeftScene()
    {
        if (GameObject?.Engine?.Instances is not { } instances) return;
        instances.Joined<T>().Remove((T)this);
        instances.Forget((T)this);
    }
}
