using Pool.Engine.Core;

namespace Pool.Game.Scenes;

/// <summary>A template of an object that carries nothing but one service with its settings.</summary>
public static class ServiceTemplate
{
    public static Template Of<T>(Func<T> create) where T : Component => new(typeof(T).Name, () =>
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.AddComponent(create());
        return obj;
    });
}
