/*
 * Searches the game's assemblies by reflection for static state that is not held per process
 * state, and checks that the singletons which are held there behave. StaticFields supplies the
 * candidates, CanChange and IsProcessSlot judge each one, and Name turns a field into the key used
 * in ProcessWide. The exception list is checked both ways: a changeable field must be a slot or
 * listed, and a listed key must still match a field. The singleton theory then enters real states,
 * so it tests at run time what the field scan can read only from declarations.
 */
using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text;
using Quorin.Core.Data;
using Quorin.Framework.Utilities;

namespace Quorin.Core.Tests.State;

/// <summary>
/// Every piece of state the game keeps beside its objects lives in the process state: a static field that can
/// change (a settable static property's too) or a static collection is either a member of it (a
/// <see cref="ProcessSlot{T}"/>) or one of the few listed below with the reason it may be process-wide. A new
/// singleton or settable static that the owner does not hold fails here, naming the field.
/// </summary>
public sealed class ProcessStateCoverageTests
{
    /// <summary>
    /// One type stands for each assembly to scan. Cases are found again by simple name with Single,
    /// so two entries from the same assembly would make the first theory throw.
    /// </summary>
    private static readonly Assembly[] Assemblies =
    [
        typeof(ProcessState).Assembly,
        typeof(UserData).Assembly,
        typeof(Quorin.Server.ReferenceServer).Assembly,
    ];

    // Field → why it may be the same for every state.
    private static readonly Dictionary<string, string> ProcessWide = new(StringComparer.Ordinal)
    {
        ["Quorin.Framework.Utilities.ProcessState.EnteredState"] = "the owner itself: which state each flow entered",
        ["Quorin.Framework.Utilities.ProcessState.KeptOnReset"] = "the owner itself: one entry per declared member",
        ["Quorin.Framework.Utilities.ProcessState._shared"] = "the owner itself: the process's state",
        ["Quorin.Framework.Utilities.ProcessState._anyEntered"] = "the owner itself: whether any flow entered a state",
        ["Quorin.Core.Data.UserData.<CurrentRuleReward>k__BackingField"] = "wired once when Core loads; asks the current state's reward tables on each call",
        ["Quorin.Core.Cards.RuleRewards.msData"] = "a generated table: built once under a lock, read-only, the same in every state",
        ["Quorin.Core.Cards.RuleRewards.msIsInit"] = "a generated table: built once under a lock, read-only, the same in every state",
        ["Quorin.Core.Cards.RuleRewards.RowsByRule"] = "a generated table: the same rows by pattern and tier, built with them under their lock",
        ["Quorin.Core.Features.Slots.SlotTemplate._dic"] = "a generated table: built on first access, read-only, the same in every state",
        ["Quorin.Core.Features.Slots.SlotTemplate._rows"] = "a generated table: built on first access, read-only, the same in every state",
        ["Quorin.Core.Features.Slots.ActiveRandomSlotsTemplate._dic"] = "a generated table: built on first access, read-only, the same in every state",
        ["Quorin.Core.Features.Slots.ActiveRandomSlotsTemplate._rows"] = "a generated table: built on first access, read-only, the same in every state",
        ["Quorin.Core.Data.RuleTypeNames.RuleTypesByName"] = "the patterns' stored names, filled when the type loads, only read after",
        ["Quorin.Core.Net.GlobalConfig.SecretKeys"] = "a constant set of member names",
        ["Quorin.Core.Net.LogMask.SecretFields"] = "a constant set of field names",
        ["Quorin.Core.Game.Procedure.RuleTypeSounds"] = "a constant map of pattern to sound key",
        ["Quorin.Core.Cards.Rule._lastJudged"] = "a memo of the evaluator, a pure function: a hand's counts give the same pattern in every state",
        ["Quorin.Core.View.Table.Dialogs.SettingDialog.SpeedTexts"] = "a constant map of game speed to its label",
    };

    /// <summary>
    /// Plain interfaces here are tested by assignability, open generic ones by comparing generic
    /// definitions. The generic ones matter for types such as HashSet&lt;T&gt;, which implements
    /// neither IDictionary nor IList.
    /// </summary>
    private static readonly Type[] MutableKinds =
    [
        typeof(IDictionary), typeof(IList), typeof(StringBuilder), typeof(ISet<>), typeof(ICollection<>),
    ];

    public static TheoryData<string> AssemblyNames => new(Assemblies.Select(a => a.GetName().Name!));

    [Theory]
    [MemberData(nameof(AssemblyNames))]
    public void Every_static_that_can_change_lives_in_the_process_state(string assemblyName)
    {
        var assembly = Assemblies.Single(a => a.GetName().Name == assemblyName);
        // A field is reported when it passes all three conditions: not a slot, changeable, and not
        // listed. The ordinal sort keeps the failure message in the same order from run to run.
        var outside = StaticFields(assembly)
            .Where(f => !IsProcessSlot(f) && CanChange(f) && !ProcessWide.ContainsKey(Name(f)))
            .Select(Name)
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(outside.Count == 0, "Process-wide state outside the process state (make it a ProcessSlot, or list it " +
            "with the reason it is the same for every state):" + Environment.NewLine + string.Join(Environment.NewLine, outside));
    }

    [Fact]
    public void Every_listed_exception_still_names_a_field()
    {
        // Every static field's name goes in, changeable or not, so a key fails here when its type
        // or field is renamed, moved or removed.
        var names = Assemblies.SelectMany(StaticFields).Select(Name).ToHashSet(StringComparer.Ordinal);
        var stale = ProcessWide.Keys.Where(k => !names.Contains(k)).ToList();
        Assert.True(stale.Count == 0, "Listed but gone: " + string.Join(", ", stale));
    }

    /// <summary>
    /// Picks concrete classes whose direct base is a closed Singleton&lt;&gt;. A class further down
    /// the hierarchy is not matched, because only BaseType is looked at.
    /// </summary>
    public static TheoryData<Type> SingletonTypes => new(Assemblies.SelectMany(Types)
        .Where(t => !t.IsAbstract && t.BaseType is { IsGenericType: true } b && b.GetGenericTypeDefinition() == typeof(Singleton<>)));

    [Theory]
    [MemberData(nameof(SingletonTypes))]
    public void Every_singleton_is_one_per_state_and_dropped_by_a_reset(Type singleton)
    {
        var front = singleton.BaseType!;
        // The static properties are looked up on the closed base type, since GetProperty by name
        // does not return inherited statics when asked on the derived class.
        bool Has() => (bool)front.GetProperty("HasInstance")!.GetValue(null)!;
        object Instance() => front.GetProperty("Instance")!.GetValue(null)!;

        var first = new ProcessState();
        object made;
        using (first.Enter())
        {
            made = Instance();
            Assert.True(Has());
        }
        // A second state must start without the instance. Has is asked before Instance, because
        // reading Instance creates one and would hide a leak from the first state.
        using (new ProcessState().Enter())
        {
            Assert.False(Has());
            Assert.NotSame(made, Instance());
        }
        // Going back to the first state must find the same object, which shows that leaving a
        // state does not drop its instances. Reset is what drops them, so it comes after that
        // check.
        using (first.Enter())
        {
            Assert.Same(made, Instance());
            first.Reset();
            Assert.False(Has());
        }
    }

    private static IEnumerable<Type> Types(Assembly assembly)
    {
        // GetTypes throws as a whole when a single type cannot be loaded. The exception still
        // carries the types that did load, with null in place of the others, and OfType drops
        // those nulls.
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }

    // Compiler-made closures and delegate caches hold no state of the game.
    private static IEnumerable<FieldInfo> StaticFields(Assembly assembly) => Types(assembly)
        .Where(t => !IsCompilerMade(t))
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsLiteral && !f.Name.StartsWith("<>", StringComparison.Ordinal));

    /// <summary>
    /// Walks outwards through the declaring types, because a type nested in a compiler-made one
    /// need not carry the attribute itself.
    /// </summary>
    private static bool IsCompilerMade(Type type)
    {
        for (var t = type; t != null; t = t.DeclaringType)
        {
            if (t.IsDefined(typeof(CompilerGeneratedAttribute), false))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// The slot field must also be readonly. An assignable ProcessSlot field fails this test, falls
    /// through to CanChange and is reported, since assigning it would swap the slot for all states
    /// at once.
    /// </summary>
    private static bool IsProcessSlot(FieldInfo field) =>
        field.IsInitOnly && field.FieldType.IsGenericType && field.FieldType.GetGenericTypeDefinition() == typeof(ProcessSlot<>);

    // A field that can be assigned (not readonly, not one per thread), or a readonly one that holds a collection.
    private static bool CanChange(FieldInfo field)
    {
        // Has to come before the readonly test, because a thread-static field is normally
        // assignable and would otherwise be reported.
        if (field.IsDefined(typeof(ThreadStaticAttribute), false))
        {
            return false;
        }
        if (!field.IsInitOnly)
        {
            return true;
        }
        var type = field.FieldType;
        // Judged by the declared type, not by the object in the field: a readonly Dictionary
        // counts as changeable, while the same object declared as IReadOnlyDictionary does not.
        // Arrays are ruled out first because they implement IList and would match.
        return !type.IsArray && MutableKinds.Any(kind => kind.IsGenericTypeDefinition
            ? type.GetInterfaces().Append(type).Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == kind && !IsReadOnlyView(type))
            : kind.IsAssignableFrom(type) && !IsReadOnlyView(type));
    }

    // Interfaces that only read (IReadOnlyList, IReadOnlyDictionary) and read-only wrappers cannot be changed
    // through the field.
    private static bool IsReadOnlyView(Type type) =>
        type.IsInterface || type.Name.StartsWith("ReadOnly", StringComparison.Ordinal) || type.Name.StartsWith("Frozen", StringComparison.Ordinal);

    /// <summary>
    /// Builds the key format of ProcessWide. An auto-property appears under its backing field, as
    /// in &lt;CurrentRuleReward&gt;k__BackingField, and FullName joins a nested type to its outer
    /// one with a plus sign.
    /// </summary>
    private static string Name(FieldInfo field) => field.DeclaringType!.FullName + "." + field.Name;
}
