using System.Reflection;
using System.Runtime.CompilerServices;
using Roadgun.Engine.Logging;

namespace Roadgun.Engine.Hosting;

/// <summary>
/// Compiles the game's methods on a background thread at start-up. Without it the first level start, the first
/// shot and the first explosion each stall their frame while the methods they run are compiled on the main thread.
/// A method the main thread reaches first is simply compiled there, as before.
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
                    if (method.IsAbstract || method.ContainsGenericParameters || method.GetMethodBody() == null)
                    {
                        continue;
                    }
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    catch (Exception exception) when (exception is ArgumentException or BadImageFormatException or TypeLoadException or MissingMethodException or InvalidProgramException)
                    {
                        // A method the runtime cannot compile ahead is compiled on first call instead.
                    }
                }
            }
        }
        Log.Info($"Compiled {compiled} methods ahead.");
        return compiled;
    }
}
