using System.Numerics;

namespace Blinkstack.Engine.Tweening;

/// <summary>A value behind a getter and a setter the caller supplied (the tween's <see cref="Tweener.Getter"/> and
/// <see cref="Tweener.Setter"/>), converted to and from four floats.</summary>
internal sealed class DelegateChannel<T> : TweenChannel
{
    private readonly Func<T, Vector4> encode;
    private readonly Func<Vector4, T> decode;

    public DelegateChannel(Func<T, Vector4> encode, Func<Vector4, T> decode)
    {
        this.encode = encode;
        this.decode = decode;
    }

    public override Vector4 Read(Tweener tween) => encode(((Func<T>)tween.Getter!)());

    public override void Write(Tweener tween, Vector4 value) => ((Action<T>)tween.Setter!)(decode(value));
}
