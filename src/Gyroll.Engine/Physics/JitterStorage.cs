using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using Gyroll.Engine.Logging;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.Unmanaged;
using JBody = Jitter2.Dynamics.RigidBody;

namespace Gyroll.Engine.Physics;

/// <summary>
/// Jitter grows its storage inside the step: a body's contact set and connection list at the body's first
/// touch, and the world's arbiter table and pool, solver order lists, islands and the broad phase's list of
/// moved proxies at each new peak of touching pairs. Those are allocations at moments set by play, and
/// Jitter offers no capacities for them, so they are sized here, when bodies are made, for what the
/// world's moving bodies may touch at once.
/// </summary>
sealed class JitterStorage
{
    /// <summary>Shape pairs a still body of one shape holds at once: a floor under the ball and a few shots.</summary>
    const int StaticContacts = 7;

    /// <summary>A ball landing hard on a fine mesh touches a few dozen of its triangles at once.</summary>
    const int MovingContacts = 32;

    /// <summary>Other moving bodies one moving body touches at once, and bodies an island holds.</summary>
    const int MovingConnections = 4;

    const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;

    readonly World world;
    // Jitter keeps the types of these to itself: each is found by reflection once, then grown by its own methods.
    readonly object? arbiterTable, deferredArbiters, brokenArbiters, sortedContacts, islandRanges, movedProxies;
    int reservedBodies, reservedMoving, reservedShapes, arbitersMade;

    public JitterStorage(World world)
    {
        this.world = world;
        arbiterTable = Field(world, "arbiters");
        deferredArbiters = Field(world, "deferredArbiters");
        brokenArbiters = Field(world, "brokenArbiters");
        sortedContacts = Field(world, "sortedContacts");
        islandRanges = Field(world, "islandRanges");
        movedProxies = Field(world.DynamicTree, "movedProxies");
    }

    // a native build keeps reflection data only for what is named: the annotation keeps these types' private fields
    static object? Field<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.NonPublicFields)] T>(T owner, string name)
    {
        var value = typeof(T).GetField(name, Private)?.GetValue(owner);
        if (value == null) Log.Warning($"JitterStorage : Jitter's field \"{name}\" not found; it will grow in play");
        return value;
    }

    /// <summary>A new body's own sets, before it can touch anything.</summary>
    public static void Reserve(JBody body, bool moving)
    {
        ReserveContacts(body, moving);
        if (!moving) return;
        ConnectionsOf(body).EnsureCapacity(MovingConnections);
        if (body.Island is { } island) BodiesOf(island).EnsureCapacity(MovingConnections);
    }

    /// <summary>After a body's shapes are built: a still mesh holds a pair for each triangle a ball rolls over.</summary>
    public static void ReserveContacts(JBody body, bool moving) =>
        ContactsOf(body).EnsureCapacity(moving ? MovingContacts : Math.Clamp(body.Shapes.Count, StaticContacts, MovingContacts));

    /// <summary>Room in the world for <paramref name="moving"/> moving bodies among <paramref name="bodies"/>,
    /// and for <paramref name="movingShapes"/> shapes to move their proxies in one step. Only ever grows.</summary>
    public void Reserve(int bodies, int moving, int movingShapes)
    {
        if (movingShapes > reservedShapes && movedProxies != null)
            Bag<IDynamicTreeProxy>.EnsureCapacity(movedProxies, reservedShapes = movingShapes);
        if (bodies > reservedBodies) HandleToIsland(world).EnsureCapacity(reservedBodies = bodies);
        if (moving <= reservedMoving) return;
        reservedMoving = moving;

        int pairs = MovingContacts * moving;
        var pool = ArbiterPool(world);
        pool.EnsureCapacity(pairs);
        for (; arbitersMade < pairs; arbitersMade++) pool.Push(Primed(new Arbiter())); // as Jitter makes one when its pool is empty
        if (arbiterTable != null)
        {
            // pairs spread over the shards by hash, unevenly at small counts
            var shards = Table<ArbiterKey, Arbiter>.Shards(arbiterTable);
            foreach (var shard in shards) shard.EnsureCapacity(Math.Max(StaticContacts, 2 * pairs / shards.Length));
        }
        if (deferredArbiters != null) Bag<Arbiter>.EnsureCapacity(deferredArbiters, pairs);
        if (brokenArbiters != null) Bag<JHandle<ContactData>>.EnsureCapacity(brokenArbiters, pairs);
        DispatchArbiters(world).EnsureCapacity(pairs);
        RetiredArbiters(world).EnsureCapacity(pairs);
        if (sortedContacts != null) Order<int>.EnsureContacts(sortedContacts, pairs);
        if (islandRanges != null) Order<int>.EnsureIslands(islandRanges, moving);
        InactivateIslands(world).EnsureCapacity(pairs); // an island may be queued more than once in a step
        var islands = IslandPool(world);
        islands.EnsureCapacity(moving);
        foreach (var island in islands) BodiesOf(island).EnsureCapacity(MovingConnections);
    }

    /// <summary>Jitter hashes an arbiter (into its bodies' contact sets) and locks it (to add contact points). The
    /// native runtime makes a lock object for an object both hashed and locked, at its first lock: here, not in play.</summary>
    static Arbiter Primed(Arbiter arbiter)
    {
        RuntimeHelpers.GetHashCode(arbiter);
        lock (arbiter) { }
        return arbiter;
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<JBody> ConnectionsOf(JBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<JBody> BodiesOf(Island island);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    static extern ref Stack<Arbiter> ArbiterPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dispatchArbiters")]
    static extern ref List<Arbiter> DispatchArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "retiredArbiters")]
    static extern ref List<Arbiter> RetiredArbiters(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "handleToIsland")]
    static extern ref Dictionary<int, int> HandleToIsland(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "islandPool")]
    static extern ref Stack<Island> IslandPool(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "inactivateIslands")]
    static extern ref Stack<(Island, bool)> InactivateIslands(World world);

    static class Bag<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "EnsureCapacity")]
        public static extern void EnsureCapacity([UnsafeAccessorType("Jitter2.DataStructures.SlimBag`1[[!0]], Jitter2")] object bag, int size);
    }

    static class Table<TKey, TValue> where TKey : notnull
    {
        [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "dictionaries")]
        public static extern ref Dictionary<TKey, TValue>[] Shards(
            [UnsafeAccessorType("Jitter2.DataStructures.ShardedDictionary`2[[!0],[!1]], Jitter2")] object table);
    }

    // Lists of the solver's own entry types; the runtime wants a generic home for these accessors, any will do.
    static class Order<T>
    {
        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "EnsureCapacity")]
        public static extern int EnsureContacts(
            [UnsafeAccessorType("System.Collections.Generic.List`1[[Jitter2.World+ContactEntry, Jitter2]]")] object list, int capacity);

        [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "EnsureCapacity")]
        public static extern int EnsureIslands(
            [UnsafeAccessorType("System.Collections.Generic.List`1[[Jitter2.World+IslandRange, Jitter2]]")] object list, int capacity);
    }
}
