/*
 * Walks the game's assembly by reflection to find which types name a window library type.
 * TypesNamedBy yields the types in one type's declarations and method locals, and IsWindowLibrary
 * judges each of them. One test wants no hit outside DesktopHost's namespace, the other at least
 * one inside it, which keeps the first from passing merely because the walk finds nothing.
 */
using System.Reflection;
using TrickTable.Platform.Desktop;

namespace TrickTable.Tests.Platform;

/// <summary>
/// The build rejects every call into the window library outside the desktop folder; a type of the library that only
/// passes through a signature, which the build's check cannot see, is caught here in the compiled program.
/// </summary>
public class SeamTests
{
    private static readonly Assembly Game = typeof(GameManager).Assembly;
    private static readonly Assembly WindowLibrary = typeof(Raylib_cs.Raylib).Assembly;
    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so a crossing is
    /// reported there and not again for its subclasses.
    /// </summary>
    private const BindingFlags Everything = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    [Fact]
    public void No_type_outside_the_desktop_platform_names_a_window_library_type()
    {
        var desktop = typeof(DesktopHost).Namespace;
        var crossings = Game.GetTypes()
            .Where(t => t.Namespace != desktop)
            .SelectMany(t => TypesNamedBy(t).Where(IsWindowLibrary).Select(named => $"{t.FullName} uses {named.FullName}"))
            .Distinct()
            .ToList();

        Assert.Empty(crossings);
    }

    [Fact]
    public void The_desktop_platform_is_where_the_window_library_is_used()
    {
        var desktop = typeof(DesktopHost).Namespace;

        Assert.Contains(Game.GetTypes().Where(t => t.Namespace == desktop), t => TypesNamedBy(t).Any(IsWindowLibrary));
    }

    /// <summary>
    /// Arrays, by-refs and pointers are unwrapped through their element type and generics through
    /// their arguments, so a library type inside a list of arrays is still found.
    /// </summary>
    private static bool IsWindowLibrary(Type type) =>
        type.Assembly == WindowLibrary || (type.HasElementType && IsWindowLibrary(type.GetElementType()!))
        || (type.IsGenericType && type.GetGenericArguments().Any(IsWindowLibrary));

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
        foreach (var method in type.GetMethods(Everything).Cast<MethodBase>().Concat(type.GetConstructors(Everything)))
        {
            if (method is MethodInfo { ReturnType: var returned })
                yield return returned;
            foreach (var parameter in method.GetParameters())
                yield return parameter.ParameterType;
            // Abstract and extern methods have no body: GetMethodBody gives null and the loop runs
            // over an empty list.
            foreach (var local in method.GetMethodBody()?.LocalVariables ?? [])
                yield return local.LocalType;
        }
    }
}
