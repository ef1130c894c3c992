namespace Engine.Reactive;

/// <summary>Pairs each value of a source with the one before it; the first value only starts the first pair.</summary>
internal sealed class PairwiseObservable<T>(IObservable<T> source) : IObservable<(T Previous, T Current)>
{
    public IDisposable Subscribe(IObserver<(T Previous, T Current)> observer)
    {
        ArgumentNullException.ThrowIfNull(observer);
        return source.Subscribe(new Pairer(observer));
    }

    sealed class Pairer(IObserver<(T Previous, T Current)> observer) : IObserver<T>
    {
        bool _hasPrevious;
        T _previous = default!;

        public void OnNext(T value)
        {
            var previous = _previous;
            bool pair = _hasPrevious;
            _previous = value;
            _hasPrevious = true;
            if (pair) observer.OnNext((previous, value));
        }

        public void OnError(Exception error) => observer.OnError(error);

        public void OnCompleted() => observer.OnCompleted();
    }
}
