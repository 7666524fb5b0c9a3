namespace Gyroll.Game;

/// <summary>
/// One kind of stretch a generated course is made of (a jump, a pipe run, a turn ...). New kinds,
/// such as moving platforms or active obstacles, join <see cref="CourseGenerator.Kinds"/> as one more
/// small class: the generator only asks each kind whether it may come next and how often.
/// </summary>
public abstract class CourseSegment
{
    /// <summary>The first level number the kind appears in.</summary>
    public virtual int FirstLevel => 0;

    /// <summary>How often the kind is drawn, relative to the others, at this difficulty.</summary>
    public virtual float Weight(CourseDifficulty difficulty) => 1f;

    /// <summary>Kinds built around moving or active pieces; courses from level 8 on always have some.</summary>
    public virtual bool HasPieces => false;

    /// <summary>Whether the kind may follow what has been built so far.</summary>
    public virtual bool Fits(CourseContext course, CourseSegment? previous) => previous != this;

    /// <summary>Lays the segment's pieces after the end of the track and records its route.</summary>
    public abstract void Build(CourseContext course);
}
