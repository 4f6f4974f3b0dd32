namespace BulletMatch.Engine;

public enum Key { Escape, Space, Enter, Back, M, N, B, F11, F12, Left, Right, Up, Down }
