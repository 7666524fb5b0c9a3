namespace Gyroll.Tools.Fuzz;

/// <summary>One mutated file and a description of what was done to it.</summary>
sealed record FuzzCase(string Mutation, byte[] Bytes, object Expectation);

/// <summary>A kind of file the fuzz command attacks: it makes mutated copies of valid files and loads them.</summary>
abstract class FuzzTarget
{
    /// <summary>Name of the file kind, for the report and file names of kept cases.</summary>
    public abstract string FileName { get; }

    /// <summary>A valid file, mutated once (or a few times), from this case's own random numbers.</summary>
    public abstract FuzzCase Make(Random random);

    /// <summary>Loads the case the way the game does. Null when all is well, else what was lost. A crash escapes as an exception.</summary>
    public abstract string? Load(FuzzCase c);

    /// <summary>Faults the game contained (a component switched off, a piece skipped) are counted, not failed.</summary>
    public int Contained { get; protected set; }
}
