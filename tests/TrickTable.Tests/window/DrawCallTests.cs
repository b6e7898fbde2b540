using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Raylib_cs;
using TrickTable.Engine;
using TrickTable.Window;
using DrawCall = TrickTable.Window.DrawCall;

namespace TrickTable.Tests.Window;

/// <summary>
/// Two recorded calls are the same only when everything they hold is: a field left out of the comparison would let a
/// changed call pass for the one before, and the window would keep the old pixels where it changed. Every field is
/// found by reflection, down to the fields of the window library's structs, so a field added later is held to it too.
/// </summary>
public sealed class DrawCallTests
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    public static TheoryData<string> EveryField => new(Leaves(typeof(DrawCall)).Select(Name));

    [Theory]
    [MemberData(nameof(EveryField))]
    public void Calls_differing_in_one_field_alone_are_not_the_same(string field)
    {
        var path = Leaves(typeof(DrawCall)).Single(p => Name(p) == field);
        var plain = new DrawCall();
        var changed = (DrawCall)With(new DrawCall(), path, Other(path[^1].FieldType));

        Assert.True(plain.Same(new DrawCall()));
        Assert.False(plain.Same(changed), field);
        Assert.False(changed.Same(plain), field);
    }

    [Fact]
    public void The_values_compared_bit_for_bit_leave_no_padding_a_copy_need_not_keep()
    {
        var bitwise = typeof(DrawCall).GetFields(Instance)
            .Where(f => f.FieldType.IsValueType && Leaves(f.FieldType).All(p => p[^1].FieldType.IsValueType || p[^1].FieldType.IsPointer))
            .ToList();

        Assert.NotEmpty(bitwise);
        Assert.All(bitwise, part => Assert.Equal(SizeOf(part.FieldType), Leaves(part.FieldType).Sum(p => SizeOf(p[^1].FieldType))));
    }

    [Fact]
    public void Comparing_calls_allocates_nothing()
    {
        var shade = new RadialShade(new Vector2(0.5f), new Vector2(0.8f), (0f, new Rgba(40, 130, 80, 255)), (1f, new Rgba(10, 60, 30, 255)));
        var a = new DrawCall { Kind = DrawKind.Shade, Shade = shade, Text = [1, 0], Colour = Color.White, Font = new Font { BaseSize = 24 } };
        var b = a;
        var same = a.Same(b);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            same &= a.Same(b);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(same);
    }

    // Every field of the type that holds a value of its own, as the path of fields down to it: the fields of a struct
    // are followed into, a number, a pointer or an object is where a path ends.
    private static IEnumerable<FieldInfo[]> Leaves(Type type)
    {
        foreach (var field in type.GetFields(Instance))
        {
            var inner = field.FieldType;
            if (inner.IsValueType && !inner.IsPrimitive && !inner.IsEnum && !inner.IsPointer)
            {
                foreach (var rest in Leaves(inner))
                    yield return [field, .. rest];
            }
            else
            {
                yield return [field];
            }
        }
    }

    // A record's property is named for the property, not for the field the compiler keeps it in.
    private static string Name(FieldInfo[] path) =>
        string.Join('.', path.Select(f => f.Name.StartsWith('<') ? f.Name[1..f.Name.IndexOf('>', StringComparison.Ordinal)] : f.Name));

    // The boxed value with the field at the end of the path set, each struct on the way written back into its holder.
    private static object With(object boxed, FieldInfo[] path, object value)
    {
        if (path.Length == 1)
        {
            path[0].SetValue(boxed, value);
            return boxed;
        }
        var inner = path[0].GetValue(boxed)!;
        path[0].SetValue(boxed, With(inner, path[1..], value));
        return boxed;
    }

    // A value of the type other than its default, the value a new call holds.
    private static object Other(Type type) => type switch
    {
        _ when type == typeof(bool) => true,
        { IsEnum: true } => Enum.ToObject(type, 1),
        { IsPointer: true } => (nint)8,
        { IsPrimitive: true } => Convert.ChangeType(1, type, CultureInfo.InvariantCulture),
        { IsArray: true } => Array.CreateInstance(type.GetElementType()!, 0),
        _ => RuntimeHelpers.GetUninitializedObject(type),
    };

    private static int SizeOf(Type type) =>
        type.IsPointer ? IntPtr.Size : (int)typeof(Unsafe).GetMethod(nameof(Unsafe.SizeOf))!.MakeGenericMethod(type).Invoke(null, null)!;
}
