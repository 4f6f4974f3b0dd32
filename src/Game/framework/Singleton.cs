using System.Diagnostics.CodeAnalysis;
using BulletMatch.Engine;
using BulletMatch.Game;

namespace FrameWork;

/// A scene component that others reach as `T.Instance`: the first active T in the loaded scenes,
/// remembered until it is destroyed. It never creates one. Each T enters a class-wide list when
/// it joins a scene and leaves it when destroyed, so the lookup needs no engine at hand.
public class Singleton<T> : Component, ISceneMember where T : Singleton<T>
{
    [SuppressMessage("Style", "IDE1006", Justification = DesignName.Kept)]
    private static T? _Instance;
    // In the order they joined: the first active one is the one a scene search would find.
    private static readonly List<T> Joined = new();

    public Singleton() : base() { }

    public static T? Instance
    {
        get
        {
            if (_Instance != null && !_Instance.GameObject.IsDestroyed) return _Instance;
            _Instance = null;
            foreach (var candidate in Joined)
            {
                if (!candidate.IsActiveAndEnabled || candidate.GameObject.Scene is not { IsLoaded: true }) continue;
                _Instance = candidate;
                break;
            }
            return _Instance;
        }
    }

    void ISceneMember.JoinedScene() => Joined.Add((T)this);

    void ISceneMember.LeftScene()
    {
        Joined.Remove((T)this);
        if (ReferenceEquals(_Instance, this)) _Instance = null;
    }
}
