namespace Gatewarden.Game.Core;

/// <summary>The single, lazily made instance of a plain class that is not a scene component.</summary>
public abstract class SingletonRaw<T> where T : class, new()
{
    private static readonly Lock Lock = new();
    private static T? _instance;

    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                lock (Lock)
                {
                    _instance ??= new T();
                }
            }
            return _instance;
        }
    }
}
