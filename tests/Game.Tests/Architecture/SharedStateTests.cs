/*
 * Scans the game assembly by reflection for static fields through which games running side by side
 * could affect each other, and fails with a list of them. SharedMutableStatics judges by
 * declaration alone: an assignable static counts whatever its type, a readonly one only if its
 * declared type is a listed collection. Names in Allowed are passed over.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using CanTumble.Core;

namespace Game.Tests.Architecture;

public class SharedStateTests
{
    // Process-wide on purpose: the crash hook is hooked once per process; the gate ids only need to be unique.
    private static readonly HashSet<string> Allowed = new(StringComparer.Ordinal)
    {
        "CanTumble.Core.CrashSave.watching",
        "CanTumble.Ui.BaseUI56a.lastGate",
    };

    private static readonly Type[] MutableCollections =
    {
        typeof(Dictionary<,>), typeof(List<>), typeof(HashSet<>), typeof(Queue<>), typeof(Stack<>), typeof(SortedSet<>), typeof(SortedDictionary<,>),
    };

    /// <summary>Static fields of the game that one game could change under another running beside it.</summary>
    internal static List<string> SharedMutableStatics(Assembly game)
    {
        var found = new List<string>();
        foreach (var type in game.GetTypes())
        {
            if (type.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
            foreach (var f in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // A constant cannot change, and a thread-static field has a separate value on each
                // thread.
                if (f.IsLiteral || f.IsDefined(typeof(ThreadStaticAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute))) continue;
                string name = type.FullName + "." + f.Name;
                if (Allowed.Contains(name)) continue;
                // Compares open definitions, so Dictionary<string, int> matches Dictionary<,>.
                // Readonly fixes only the reference; the contents can still change.
                bool collection = f.FieldType.IsGenericType && MutableCollections.Contains(f.FieldType.GetGenericTypeDefinition());
                if (!f.IsInitOnly) found.Add(name + " (assignable)");
                else if (collection) found.Add(name + " (a shared " + f.FieldType.Name + ")");
            }
        }
        return found;
    }

    [Fact]
    public void Game_state_lives_in_the_world_not_in_statics()
    {
        var found = SharedMutableStatics(typeof(CanTumbleGame).Assembly);
        Assert.True(found.Count == 0, "state shared by every game in the process:\n" + string.Join("\n", found));
    }
}
