using System.Reflection;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Hosting;

/// <summary>
/// Compiles the game's methods on a background thread at start-up, and the generic code they call (which no
/// precompiled image holds). Without it the first level start, the first shot and the first explosion each stall their
/// frame while the methods they run are compiled on the main thread. A method the main thread reaches first is simply
/// compiled there, as before.
/// </summary>
public static class CodeWarmUp
{
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>Starts compiling every non-generic method of <paramref name="assemblies"/>, in that order; the task
    /// gives the number compiled.</summary>
    public static Task<int> Start(params Assembly[] assemblies) =>
        Task.Factory.StartNew(() => CompileAll(assemblies), CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    /// <summary>
    /// Runs <paramref name="start"/> once the world's first frame is out: the warm-up would otherwise compete with
    /// start-up itself for the processor and the compiler, and the first frame would come later.
    /// </summary>
    public static void StartAfterFirstFrame(GameWorld world, Action start)
    {
        ArgumentNullException.ThrowIfNull(start);
        int frames = 0;
        world.Systems.Add(FramePhase.Input, () =>
        {
            if (++frames == 2)
            {
                start();
            }
        });
    }

    private static int CompileAll(Assembly[] assemblies)
    {
        int compiled = 0;
        var seen = new HashSet<MethodBase>();
        foreach (Assembly assembly in assemblies)
        {
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (ReflectionTypeLoadException exception)
            {
                types = [.. exception.Types.OfType<Type>()];
            }
            foreach (Type type in types)
            {
                if (type.ContainsGenericParameters)
                {
                    continue;
                }
                foreach (MethodBase method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
                {
                    compiled += Compile(method, seen, GenericDepth);
                }
            }
        }
        Log.Info($"Compiled {compiled} methods ahead.");
        return compiled;
    }

    /// <summary>Compiles <paramref name="method"/> and the generic code it reaches (a few calls deep), as the
    /// warm-up does for each method of the game; returns how many methods that compiled.</summary>
    public static int Compile(MethodBase method) => Compile(method, [], GenericDepth);

    // Deep enough for a list's Add to reach its growing; each level fans out, so no deeper.
    private const int GenericDepth = 4;

    private static int Compile(MethodBase method, HashSet<MethodBase> seen, int depth)
    {
        if (!seen.Add(method) || !Prepare(method))
        {
            return 0;
        }
        int compiled = 1;
        foreach (MethodBase callee in MethodCallees.Of(method))
        {
            // Generic code over the game's types has no precompiled image: follow it into what it calls. Other code is
            // precompiled or is one of the game's own methods, which the warm-up reaches anyway.
            bool generic = callee.DeclaringType is { IsConstructedGenericType: true } || callee is MethodInfo { IsConstructedGenericMethod: true };
            if (generic && depth > 0)
            {
                compiled += Compile(callee, seen, depth - 1);
                // A generic type's static constructor runs on first use, unseen in any call.
                if (callee.DeclaringType?.TypeInitializer is { } initializer && seen.Add(initializer) && Prepare(initializer))
                {
                    compiled++;
                }
            }
            else if (seen.Add(callee) && Prepare(callee))
            {
                compiled++;
            }
        }
        return compiled;
    }

    private static bool Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
        {
            return false;
        }
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle, Instantiation(method));
            return true;
        }
        catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
        {
            // A method the runtime cannot compile ahead is compiled on first call instead.
            return false;
        }
    }

    // The type arguments of the method's class, then its own: what a generic method needs to be compiled for.
    private static RuntimeTypeHandle[]? Instantiation(MethodBase method)
    {
        Type[] outer = method.DeclaringType is { IsConstructedGenericType: true } type ? type.GetGenericArguments() : [];
        Type[] own = method is MethodInfo { IsConstructedGenericMethod: true } ? method.GetGenericArguments() : [];
        return outer.Length + own.Length == 0 ? null : [.. outer.Concat(own).Select(t => t.TypeHandle)];
    }
}
