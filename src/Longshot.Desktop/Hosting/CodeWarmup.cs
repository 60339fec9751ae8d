using System;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Threading;
using Longshot.Engine.Core;
using Longshot.Game;
using Longshot.Kits.Shooting;

namespace Longshot.Desktop.Hosting;

/// <summary>
/// Compiles the game's own methods on a worker of the lowest priority while the first screens show, so the
/// first menu, mission or car level of a just-in-time run does not compile them in its own frame (a mission's
/// first visit compiled for ~150 ms). The ahead-of-time build has nothing to compile and skips it.
/// </summary>
internal static class CodeWarmup
{
    private static int started;

    /// <summary>Starts the worker, once a process.</summary>
    public static void Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(CompileAll) { IsBackground = true, Priority = ThreadPriority.Lowest, Name = "Code warm-up" }.Start();
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Runs only where code is compiled just in time, so nothing is trimmed.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Runs only where code is compiled just in time, so nothing is trimmed.")]
    private static void CompileAll()
    {
        // In the order a run meets them: the engine and the game's menus first.
        foreach (var assembly in (ReadOnlySpan<Assembly>)[typeof(Runtime).Assembly, typeof(GameBoot).Assembly, typeof(GunHandler).Assembly, typeof(CodeWarmup).Assembly])
        {
            foreach (var type in assembly.GetTypes())
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)) Compile(method);
                foreach (var constructor in type.GetConstructors(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic)) Compile(constructor);
            }
        }
    }

    private static void Compile(MethodBase method)
    {
        // Interop entry points are left to their first call, which binds them to their library.
        if (method.IsAbstract || method.ContainsGenericParameters || (method.Attributes & MethodAttributes.PinvokeImpl) != 0 || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method that cannot be compiled ahead is compiled where it is first called, as before.
        }
    }
}
