/*
 * Reads the compiled assemblies by reflection and fails when one reaches past the rooms it may
 * build on. One test compares each assembly's references with a fixed table; the others scan types
 * and methods for window library types and native calls. TypesNamedBy lists the types that a
 * type's declaration, members and method locals mention, and IsWindowLibrary judges each of them.
 * Nothing is run or loaded from a scene, so the tests share only the assembly fields and need no
 * order.
 */
using System.Reflection;
using TrickTable.Engine;
using TrickTable.Window;

namespace TrickTable.Tests;

/// <summary>
/// The seam between the rooms of the program, read from the compiled assemblies: the engine knows nothing of ours, the
/// game knows the engine alone, and only the window's assembly names the window library or declares a native call.
/// The build already refuses a native call or a library type written in the engine or the game; a type that only passes
/// through a signature, or a reference added to a project, is caught here.
/// </summary>
public class SeamTests
{
    private static readonly Assembly EngineAssembly = typeof(GameRuntime).Assembly;
    private static readonly Assembly GameAssembly = typeof(GameManager).Assembly;
    private static readonly Assembly WindowAssembly = typeof(DesktopHost).Assembly;
    private static readonly Assembly ProgramAssembly = typeof(CommandLine).Assembly;
    private static readonly Assembly WindowLibrary = typeof(Raylib_cs.Raylib).Assembly;
    /// <summary>
    /// DeclaredOnly leaves inherited members out, so a finding is reported on the type that
    /// declares it and not again on each type derived from it.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// The lists are exact: a room missing from an assembly's references fails the test just as an
    /// extra one does.
    /// </summary>
    public static TheoryData<string, string[]> References => new()
    {
        { "TrickTable.Engine", [] },
        { "TrickTable.Game", ["TrickTable.Engine"] },
        { "TrickTable.Window", ["TrickTable.Engine", "Raylib-cs"] },
        { "TrickTable", ["TrickTable.Engine", "TrickTable.Game", "TrickTable.Window"] },
    };

    [Theory]
    [MemberData(nameof(References))]
    public void Each_assembly_references_only_the_rooms_it_builds_on(string assembly, string[] expected)
    {
        // Framework and other package references are dropped by the two name prefixes. Both sides
        // are sorted ordinally because the comparison goes by position.
        var ours = Assemblies().Single(a => a.GetName().Name == assembly)
            .GetReferencedAssemblies()
            .Select(r => r.Name!)
            .Where(name => name.StartsWith("TrickTable", StringComparison.Ordinal) || name.StartsWith("Raylib", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal);

        Assert.Equal(expected.Order(StringComparer.Ordinal), ours);
    }

    [Fact]
    public void No_type_outside_the_window_names_a_window_library_type()
    {
        var crossings = new[] { EngineAssembly, GameAssembly, ProgramAssembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => TypesNamedBy(t).Where(IsWindowLibrary).Select(named => $"{t.FullName} uses {named.FullName}"))
            .Distinct()
            .ToList();

        Assert.Empty(crossings);
    }

    [Fact]
    public void Only_the_window_declares_native_calls()
    {
        var natives = new[] { EngineAssembly, GameAssembly, ProgramAssembly }
            .SelectMany(a => a.GetTypes())
            .SelectMany(t => t.GetMethods(Everything))
            .Where(m => m.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
            .Select(m => $"{m.DeclaringType!.FullName}.{m.Name}")
            .ToList();

        Assert.Empty(natives);
        // Shows that the flag test can find a native call at all; without it, the empty list above
        // could pass by finding nothing anywhere.
        Assert.Contains(WindowAssembly.GetTypes().SelectMany(t => t.GetMethods(Everything)), m => m.Attributes.HasFlag(MethodAttributes.PinvokeImpl));
    }

    [Fact]
    public void The_window_is_where_the_window_library_is_used()
    {
        Assert.Contains(WindowAssembly.GetTypes(), t => TypesNamedBy(t).Any(IsWindowLibrary));
    }

    private static Assembly[] Assemblies() => [EngineAssembly, GameAssembly, WindowAssembly, ProgramAssembly];

    /// <summary>
    /// Unwraps arrays, pointers, by-ref types and generic arguments until a plain type is left: for
    /// a List of arrays of a library type, the list leads to its argument, the array, and that to
    /// its element.
    /// </summary>
    private static bool IsWindowLibrary(Type type) =>
        type.Assembly == WindowLibrary || (type.HasElementType && IsWindowLibrary(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericArguments().Any(IsWindowLibrary));

    /// <summary>
    /// May yield the same type many times; callers remove duplicates or stop at the first match.
    /// </summary>
    private static IEnumerable<Type> TypesNamedBy(Type type)
    {
        if (type.BaseType is { } baseType)
            yield return baseType;
        foreach (var contract in type.GetInterfaces())
            yield return contract;
        foreach (var field in type.GetFields(Everything))
            yield return field.FieldType;
        foreach (var property in type.GetProperties(Everything))
            yield return property.PropertyType;
        // Property accessors are among these methods. Constructors join them as MethodBase, which
        // has no return type, hence the pattern below.
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo { ReturnType: var returned })
                yield return returned;
            foreach (var parameter in method.GetParameters())
                yield return parameter.ParameterType;
            // An abstract or native method has no body, so it yields no locals.
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
                yield return local.LocalType;
        }
    }
}
