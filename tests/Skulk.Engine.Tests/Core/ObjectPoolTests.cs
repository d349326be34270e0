/*
 * Checks that ObjectPool hands a returned entry out again before it builds another from its
 * prefab. Return switches the entry's object off and Take switches it back on under the same
 * parent.
 */
using Skulk.Engine.Core;
using Skulk.Engine.Platform;

namespace Skulk.Engine.Tests.Core;

public class ObjectPoolTests
{
    private sealed class Entry : Behaviour
    {
        public string Text { get; set; } = "";
    }

    [Fact]
    public void ReturnedEntriesAreSwitchedOffAndReusedBeforeNewOnesAreMade()
    {
        using var host = new HeadlessHost();
        var list = new SceneObject("list");
        var pool = new ObjectPool<Entry>(new Prefab("entry", o => o.AddComponent<Entry>()), list.Transform);
        var a = pool.Take();
        var b = pool.Take();
        a.Text = "old";
        pool.Return(a);
        Assert.False(a.SceneObject.ActiveSelf);
        Assert.Equal(1, pool.ActiveCount);

        var again = pool.Take();
        Assert.Same(a, again);
        Assert.True(again.SceneObject.ActiveSelf);
        Assert.Same(list.Transform, again.Transform.Parent);
        // The first entry began at index 0; taken again, it moves behind the second, so a list
        // shows entries in the order they were taken.
        Assert.Equal(1, again.Transform.SiblingIndex);
        Assert.Equal(2, pool.Entries.Count);
        Assert.NotSame(b, again);
    }
}
