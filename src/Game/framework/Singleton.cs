using BulletMatch.Engine;

namespace FrameWork;

/// A scene component that others reach as `T.Instance`: the first active T in the loaded scenes,
/// remembered until it is destroyed. It never creates one.
public class Singleton<T> : Component where T : Singleton<T>
{
    private static T? _Instance;

    public Singleton() : base() { }

    public static T? Instance
    {
        get
        {
            if (_Instance != null && !_Instance.GameObject.IsDestroyed) return _Instance;
            _Instance = GameEngine.Current?.FindObjectOfType<T>();
            return _Instance;
        }
    }
}
