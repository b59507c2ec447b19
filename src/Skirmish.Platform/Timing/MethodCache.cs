using System.Linq.Expressions;
using System.Reflection;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.Timing;

/// <summary>
/// Finds a parameterless instance method by name (public or not, declared on the type or a base) and caches it
/// as a compiled open delegate, so calls by name cost a dictionary lookup the first time and nothing after.
/// </summary>
public sealed class MethodCache
{
    private readonly Dictionary<(Type, string), Action<Component>?> _methods = new();

    /// <summary>The method as a delegate taking the component, or null when the type has no such method.</summary>
    public Action<Component>? Find(Type type, string name)
    {
        if (_methods.TryGetValue((type, name), out var cached)) return cached;
        MethodInfo? method = null;
        for (var t = type; t != null && method == null; t = t.BaseType)
            method = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Action<Component>? call = null;
        if (method != null)
        {
            var target = Expression.Parameter(typeof(Component));
            var body = Expression.Call(Expression.Convert(target, method.DeclaringType!), method);
            call = Expression.Lambda<Action<Component>>(body, target).Compile();
        }
        _methods[(type, name)] = call;
        return call;
    }
}
