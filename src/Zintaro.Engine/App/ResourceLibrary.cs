namespace Zintaro.Engine.App;

/// <summary>Assets by path ("Balls/3"), made on first use by the factory the game registered and then shared.</summary>
public sealed class ResourceLibrary
{
    private readonly Dictionary<string, Func<object>> _factories = [];
    private readonly Dictionary<string, object> _loaded = [];

    public void Register<T>(string path, Func<T> factory)
        where T : class => _factories[path] = factory;

    /// <summary>The asset at <paramref name="path"/>, or null when nothing of that type is registered there.</summary>
    public T? Load<T>(string path)
        where T : class
    {
        if (_loaded.TryGetValue(path, out var asset))
        {
            return asset as T;
        }

        if (!_factories.TryGetValue(path, out var factory))
        {
            return null;
        }

        asset = factory();
        _loaded[path] = asset;
        return asset as T;
    }
}
