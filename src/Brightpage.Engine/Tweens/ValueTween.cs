namespace Brightpage.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter, blended by <c>lerp</c>.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly T _end;
    private readonly Func<T, T, float, T> _lerp;
    private T _start = default!;

    public ValueTween(TweenOwner owner, Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp)
        : base(owner, duration)
    {
        ArgumentNullException.ThrowIfNull(getter);
        ArgumentNullException.ThrowIfNull(setter);
        _getter = getter;
        _setter = setter;
        _end = end;
        _lerp = lerp;
    }

    private protected override void CaptureStart() => _start = _getter();

    private protected override void ApplyProgress(float eased) => _setter(_lerp(_start, _end, eased));

    private protected override void ApplyEnd() => _setter(_end);
}
