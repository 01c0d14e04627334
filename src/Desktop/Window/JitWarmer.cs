using System.Reflection;
using System.Runtime.CompilerServices;

namespace NightEscape.Desktop.Window;

/// <summary>Compiles the code every frame runs (the engine's frame, the UI and its drawing, input and sound)
/// on a core that would otherwise wait while the window opens, so the first frame runs it instead of
/// compiling it method by method.</summary>
internal static class JitWarmer
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance |
        BindingFlags.Static | BindingFlags.DeclaredOnly;

    public static readonly (Assembly Assembly, string[] Namespaces)[] FrameCode =
    [
        (typeof(Platform.Core.GameRuntime).Assembly, [
            "NightEscape.Platform.Core", "NightEscape.Platform.UI", "NightEscape.Platform.Input",
            "NightEscape.Platform.Audio", "NightEscape.Platform.Routines", "NightEscape.Platform.Tweens"]),
        (typeof(JitWarmer).Assembly, ["NightEscape.Desktop.Drawing.Ui", "NightEscape.Desktop.Devices", "NightEscape.Desktop.Window"]),
    ];

    /// <summary>Starts compiling <see cref="FrameCode"/> in the background; nothing waits for it.</summary>
    public static void Start() => Task.Run(() =>
    {
        foreach (var (assembly, namespaces) in FrameCode) Warm(assembly, namespaces);
    });

    /// <summary>Compiles every plain (non-generic, non-abstract) method and constructor of the types in the
    /// namespaces (each with the ones below it); runs none of them; returns how many were compiled.</summary>
    public static int Warm(Assembly assembly, string[] namespaces)
    {
        var count = 0;
        Type[] types;
        try { types = assembly.GetTypes(); }
        catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters || !InNamespaces(type.Namespace, namespaces)) continue;
            foreach (var method in type.GetMethods(Declared))
                if (!method.IsAbstract && !method.ContainsGenericParameters && Prepare(method.MethodHandle)) count++;
            foreach (var ctor in type.GetConstructors(Declared))
                if (!ctor.IsStatic && Prepare(ctor.MethodHandle)) count++;
        }
        return count;
    }

    private static bool InNamespaces(string? ns, string[] namespaces)
    {
        foreach (var n in namespaces)
            if (ns is not null && ns.StartsWith(n, StringComparison.Ordinal) && (ns.Length == n.Length || ns[n.Length] == '.'))
                return true;
        return false;
    }

    private static bool Prepare(RuntimeMethodHandle handle)
    {
        try
        {
            RuntimeHelpers.PrepareMethod(handle);
            return true;
        }
        catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException
            or InvalidOperationException or MissingMethodException or NotSupportedException)
        {
            return false;
        }
    }
}
