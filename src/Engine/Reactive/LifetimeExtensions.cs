using Engine.Scene;

namespace Engine.Reactive;

/// <summary>Ties subscriptions to a scene object's life.</summary>
public static class LifetimeExtensions
{
    /// <summary>Disposes <paramref name="subscription"/> when <paramref name="owner"/> is destroyed (at once if it already is); being inactive does not end it.</summary>
    public static T AddTo<T>(this T subscription, SceneObject owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(subscription);
        ArgumentNullException.ThrowIfNull(owner);
        owner.BindToLifetime(subscription);
        return subscription;
    }

    /// <summary>Binds to the component's scene object (the subscription ends with the object, not with the component alone).</summary>
    public static T AddTo<T>(this T subscription, Component owner) where T : IDisposable
    {
        ArgumentNullException.ThrowIfNull(owner);
        return subscription.AddTo(owner.sceneObject);
    }
}
