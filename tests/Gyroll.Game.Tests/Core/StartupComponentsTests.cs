/*
 * Covers the small components that settle which nodes exist once a scene starts: singletons that
 * find, create or deduplicate themselves, and helpers that hide or destroy their node. Several act
 * as soon as they are added, so those checks run before any frame; the others need RunFrames or
 * RunSeconds first.
 */
using Gyroll.Engine.Scene;

namespace Gyroll.Game.Tests.Core;

public sealed class StartupComponentsTests : GameTestBase
{
    [Fact]
    public void Singleton_is_found_in_the_scene_or_created_on_a_node_named_after_its_type()
    {
        var created = AdsManager.Instance;
        Assert.Equal("AdsManager", created.Node.Name);
        Assert.Same(created, AdsManager.Instance);

        // Here the component exists before Instance is first read, so it is returned as placed and
        // its node keeps its own name.
        var placed = new Node("services").AddComponent<DailyTaskController>();
        Assert.Same(placed, DailyTaskController.Instance);
    }

    [Fact]
    public void Later_duplicate_of_a_singleton_destroys_its_whole_node()
    {
        var first = new Node("first").AddComponent<PlayerData>();
        var second = new Node("second");
        new Node("child", second);
        second.AddComponent<PlayerData>();

        // No frame has run yet: the duplicate is destroyed while it is being added.
        Assert.True(second.IsDestroyed);
        Assert.Same(first, PlayerData.Instance);
        RunFrames(1);
        Assert.Single(Component.FindAnyOfType<PlayerData>() is { } p ? [p] : Array.Empty<PlayerData>());
    }

    [Fact]
    public void Duplicates_in_one_tree_keep_the_one_created_first()
    {
        var prototype = Node.CreatePrototype("services");
        new Node("a").SetParent(null); // unrelated scene node, so the tree is not the only root
        var a = Node.CreatePrototype("a");
        var b = Node.CreatePrototype("b");
        // Both components are attached while their nodes are prototypes, and neither is removed at
        // that point. The clash is settled when Instantiate makes the live copy, where a, created
        // and parented first, remains.
        a.AddComponent<AppBannerCollapseAdManager>();
        b.AddComponent<AppBannerCollapseAdManager>();
        a.SetParent(prototype);
        b.SetParent(prototype);

        var copy = Node.Instantiate(prototype);

        Assert.Equal(["a"], copy.Children.Select(c => c.Name));
        Assert.Same(copy.Children[0].GetComponent<AppBannerCollapseAdManager>(), AppBannerCollapseAdManager.Instance);
    }

    [Fact]
    public void OnlyOne_keeps_the_first_node_of_a_name_with_its_name()
    {
        var first = new Node("Music");
        first.AddComponent<OnlyOne>();
        var second = new Node("Music");
        second.AddComponent<OnlyOne>();

        Assert.False(first.IsDestroyed);
        Assert.Equal("Music", first.Name);
        Assert.True(second.IsDestroyed);
        // Neither node may be left in the scene under the name tmp.
        Assert.Null(Node.Find("tmp"));
    }

    [Fact]
    public void Tidy_components_remove_authoring_nodes()
    {
        var hidden = new Node("guide");
        hidden.AddComponent<HideInGame>();
        var deviceOnly = new Node("device");
        deviceOnly.AddComponent<DestroyIfDevice>();
        var playOnly = new Node("play");
        playOnly.AddComponent<DestroyIfPlay>();
        var holder = new Node("holder");
        var child = new Node("child", holder);
        holder.AddComponent<DestroyIfNoChildren>();
        var timed = new Node("timed");
        // The delay is assigned after AddComponent has returned, so the component has to read it
        // later than that.
        timed.AddComponent<AutoDestroy>().delay = 0.5f;

        Assert.False(hidden.ActiveSelf);
        Assert.True(deviceOnly.IsDestroyed);
        Assert.True(playOnly.IsDestroyed);
        // The holder outlives two frames while it has a child, then goes one frame after losing
        // it, so the child count is checked repeatedly and not just at the start.
        RunFrames(2);
        Assert.False(holder.IsDestroyed);
        Node.DestroyImmediate(child);
        RunFrames(1);
        Assert.True(holder.IsDestroyed);
        // Three frames, 0.05 s, have passed of the 0.5 s delay; the 30 frames that follow take it
        // over.
        Assert.False(timed.IsDestroyed);
        RunSeconds(0.5f);
        Assert.True(timed.IsDestroyed);
    }

    [Fact]
    public void Inside_the_authoring_tools_device_only_nodes_stay()
    {
        // Must be set before the component is added, because DestroyIfDevice acts on being added.
        AuthoringTool.isRunning = true;
        var node = new Node("device");
        node.AddComponent<DestroyIfDevice>();
        Assert.False(node.IsDestroyed);
    }
}
