namespace TrickTable.Window;

/// <summary>
/// The proof that an address holds a function of the loaded library before anything is called there: the whole
/// function lies inside one readable, executable mapping of the library's own file, at the place of the file the
/// library's segments put it, and the bytes in memory are the bytes the file holds there.
/// </summary>
internal static unsafe class MappedCode
{
    /// <summary>
    /// Checks that <paramref name="address"/> holds <paramref name="function"/> (its code read whole from the file) in
    /// one of <paramref name="library"/>'s mappings, the mappings of the library's file; throws, naming
    /// <paramref name="name"/>, where it does not. Memory is read only once it is proved mapped and readable.
    /// </summary>
    public static void Prove(IEnumerable<MemoryMapping> library, string name, nint address, ElfFunctions.Function function)
    {
        if ((ulong)function.Code.Length != function.Size)
            throw new InvalidDataException($"only part of the code of {name} was read");
        var at = (ulong)address;
        foreach (var mapping in library)
        {
            if (!mapping.Readable || !mapping.Executable || !ElfFunctions.Within(at, function.Size, mapping.Start, mapping.End - mapping.Start))
                continue;
            if (mapping.FileOffset + (at - mapping.Start) != function.FileOffset)
                throw new InvalidDataException($"{name} lies where the library's mapping holds another part of its file");
            if (!new ReadOnlySpan<byte>((void*)address, function.Code.Length).SequenceEqual(function.Code))
                throw new InvalidDataException($"the code of {name} in memory is not the code its file names");
            return;
        }
        throw new InvalidDataException($"{name} lies outside the library's executable mapping");
    }
}
