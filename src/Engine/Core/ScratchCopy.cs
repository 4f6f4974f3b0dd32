using System.Buffers;

namespace BulletMatch.Engine;

/// A copy of a list to walk while the walk may change the list, in a borrowed array so that
/// walking a tree allocates nothing. Dispose gives the array back.
internal readonly struct ScratchCopy<T> : IDisposable where T : class
{
    private readonly T[] _array;
    private readonly int _count;

    public ScratchCopy(List<T> list)
    {
        _count = list.Count;
        _array = _count == 0 ? [] : ArrayPool<T>.Shared.Rent(_count);
        list.CopyTo(_array);
    }

    public ReadOnlySpan<T> Items => _array.AsSpan(0, _count);

    public void Dispose()
    {
        if (_array.Length > 0) ArrayPool<T>.Shared.Return(_array, clearArray: true);
    }
}
