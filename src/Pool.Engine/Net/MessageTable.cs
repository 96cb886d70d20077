using System.Collections.Concurrent;
using System.Reflection;
using Pool.Engine.Net.Codec;

namespace Pool.Engine.Net;

/// <summary>A command or RPC method of a networked class, found by its name.</summary>
internal sealed class MessageHandler(string name, MessageKind kind, MethodInfo method)
{
    private readonly MethodInvoker invoker = MethodInvoker.Create(method);
    private readonly Type[] parameters = [.. method.GetParameters().Select(static p => p.ParameterType)];

    public string Name { get; } = name;

    public MessageKind Kind { get; } = kind;

    public uint Id { get; } = MessageId.Of(name);

    /// <summary>Decodes the arguments in declaration order and calls the method; trailing bytes mean the sender disagrees on the arguments.</summary>
    public void Invoke(NetworkedComponent target, NetReader args)
    {
        var values = new object?[parameters.Length];
        for (var i = 0; i < parameters.Length; i++) values[i] = CallArguments.Read(args, parameters[i]);
        if (args.Remaining != 0) throw new CodecException($"{Name} carried {args.Remaining} bytes more than its arguments.");
        invoker.Invoke(target, new Span<object?>(values));
    }
}

/// <summary>
/// The commands and RPCs of one networked class, built once from its methods: every instance method
/// whose name starts with "Cmd" is a command and with "Rpc" an RPC, identified by <see cref="MessageId"/>
/// of that exact name. Sending and receiving both go through this table, so a message needs no code
/// beyond its method and its one-line sender.
/// </summary>
internal sealed class MessageTable
{
    private static readonly ConcurrentDictionary<Type, MessageTable> tables = new();

    private readonly Dictionary<uint, MessageHandler> byId = [];
    private readonly Dictionary<string, MessageHandler> byName = new(StringComparer.Ordinal);

    private MessageTable(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(NetworkedComponent); t = t.BaseType)
        {
            foreach (var method in t.GetMethods(flags))
            {
                var kind = KindOf(method.Name);
                if (kind == null || byName.ContainsKey(method.Name)) continue;
                foreach (var p in method.GetParameters())
                    if (!CallArguments.IsSupported(p.ParameterType))
                        throw new InvalidOperationException($"{type.Name}.{method.Name}: a {p.ParameterType.Name} argument cannot be sent.");
                var handler = new MessageHandler(method.Name, kind.Value, method);
                if (byId.TryGetValue(handler.Id, out var clash))
                    throw new InvalidOperationException($"{type.Name}: {clash.Name} and {handler.Name} have the same identifier.");
                byId.Add(handler.Id, handler);
                byName.Add(handler.Name, handler);
            }
        }
    }

    public static MessageTable For(Type type) => tables.GetOrAdd(type, static t => new MessageTable(t));

    public MessageHandler? Find(uint id) => byId.GetValueOrDefault(id);

    public MessageHandler Get(string name, MessageKind kind) =>
        byName.TryGetValue(name, out var h) && h.Kind == kind
            ? h
            : throw new ArgumentException($"There is no {(kind == MessageKind.Command ? "command" : "RPC")} method named '{name}'.", nameof(name));

    private static MessageKind? KindOf(string name) =>
        name.StartsWith("Cmd", StringComparison.Ordinal) ? MessageKind.Command
        : name.StartsWith("Rpc", StringComparison.Ordinal) ? MessageKind.Rpc
        : null;
}
