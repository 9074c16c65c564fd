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
        var reached = new Dictionary<MethodBase, int>();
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
                    compiled += Compile(method, reached, GenericDepth);
                }
            }
        }
        Log.Info($"Compiled {compiled} methods ahead.");
        return compiled;
    }

    /// <summary>Compiles <paramref name="methods"/> in turn and the generic code they reach (a few calls deep), as the
    /// warm-up does for the methods of the game; returns how many methods that compiled.</summary>
    public static int Compile(params MethodBase[] methods)
    {
        var reached = new Dictionary<MethodBase, int>();
        int compiled = 0;
        foreach (MethodBase method in methods)
        {
            compiled += Compile(method, reached, GenericDepth);
        }
        return compiled;
    }

    // Deep enough for a list's Add to reach its growing; each level fans out, so no deeper.
    private const int GenericDepth = 4;

    // What a method was reached with: the calls left to follow from it, Prepared when it was only compiled, Failed when
    // it cannot be.
    private const int Prepared = -1, Failed = int.MaxValue;

    private static int Compile(MethodBase method, Dictionary<MethodBase, int> reached, int depth)
    {
        bool known = reached.TryGetValue(method, out int walked);
        // A method met first at the end of a chain is walked again when met nearer the start: the generic code it
        // calls (a dictionary's copying constructor calling its AddRange) was otherwise left to the main thread.
        if (known && walked >= depth)
        {
            return 0;
        }
        if (!known && !Prepare(method))
        {
            reached[method] = Failed;
            return 0;
        }
        reached[method] = depth;
        int compiled = known ? 0 : 1;
        foreach (MethodBase callee in MethodCallees.Of(method))
        {
            // Generic code over the game's types has no precompiled image: follow it into what it calls. Other code is
            // precompiled or is one of the game's own methods, which the warm-up reaches anyway.
            bool generic = callee.DeclaringType is { IsConstructedGenericType: true } || callee is MethodInfo { IsConstructedGenericMethod: true };
            if (generic && depth > 0)
            {
                compiled += Compile(callee, reached, depth - 1);
                // A generic type's static constructor runs on first use, unseen in any call.
                if (callee.DeclaringType?.TypeInitializer is { } initializer)
                {
                    compiled += PrepareOnce(initializer, reached);
                }
            }
            else
            {
                compiled += PrepareOnce(callee, reached);
            }
        }
        return compiled;
    }

    private static int PrepareOnce(MethodBase method, Dictionary<MethodBase, int> reached)
    {
        if (reached.ContainsKey(method))
        {
            return 0;
        }
        bool prepared = Prepare(method);
        reached[method] = prepared ? Prepared : Failed;
        return prepared ? 1 : 0;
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
