using Engine.Scene;

namespace Engine.Reactive;

/// <summary>Watching from a component, and pairing values.</summary>
public static class WatchExtensions
{
    /// <summary>The same as <c>component.World.Watches.Of(getter)</c>.</summary>
    public static IObservable<T> Watch<T>(this Component component, Func<T> getter) => component.World.Watches.Of(getter);

    /// <summary>(previous, current) for each value after the first: on a watch, pairs start at the first change.</summary>
    public static IObservable<(T Previous, T Current)> Pairwise<T>(this IObservable<T> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        return new PairwiseObservable<T>(source);
    }
}
