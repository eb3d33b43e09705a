/*
 * Holds Listeners to the behaviour of a C# multicast delegate: call order, which duplicate is
 * removed, and what a running call sees when handlers change. The first test runs both side by
 * side, the second changes the list from inside a handler, and the last measures that steady use
 * allocates no memory.
 */
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Tests.Core;

public class ListenersTests
{
    [Fact]
    public void Handlers_run_in_order_and_removing_takes_the_last_added_of_its_kind_as_a_delegate_would()
    {
        var said = new List<string>();
        Action<int> a = x => said.Add("a" + x);
        Action<int> b = x => said.Add("b" + x);
        var listeners = new Listeners<int>();
        Action<int>? multicast = null;
        foreach (var h in new[] { a, b, a, b })
        {
            listeners.Add(h);
            multicast += h;
        }
        // The list is a, b, a, b; the later a goes, which leaves a, b, b. Taking the first one
        // would leave b, a, b.
        listeners.Remove(a);
        multicast -= a;
        // Adding or removing null does nothing, as with a delegate, so the count stays at 3.
        listeners.Add(null);
        listeners.Remove(null);

        listeners.Invoke(1);
        var ours = said.ToList();
        said.Clear();
        multicast!(1);
        Assert.Equal(["a1", "b1", "b1"], ours);
        Assert.Equal(said, ours);
        Assert.Equal(3, listeners.Count);
    }

    [Fact]
    public void A_call_runs_the_handlers_there_were_when_it_began_even_as_they_come_and_go()
    {
        var listeners = new Listeners<string>();
        var said = new List<string>();
        Action<string> late = x => said.Add("late " + x);
        // Declared before it has a value because the first handler refers to it; it is set before
        // the first call.
        Action<string>? second = null;
        Action<string> first = x =>
        {
            said.Add("first " + x);
            // The first removes the second and adds another: this call still runs the second, not the newcomer.
            listeners.Remove(second);
            listeners.Add(late);
        };
        second = x => said.Add("second " + x);
        listeners.Add(first);
        listeners.Add(second);

        listeners.Invoke("one");
        Assert.Equal(["first one", "second one"], said);
        said.Clear();
        // The first call left the first and late handlers in the list, so only late remains after
        // this.
        listeners.Remove(first);
        listeners.Invoke("two");
        Assert.Equal(["late two"], said);
    }

    [Fact]
    public void Adding_and_removing_a_cached_handler_makes_nothing_once_the_list_has_its_size()
    {
        var listeners = new Listeners<int>();
        var handlers = Enumerable.Range(0, 100).Select(i => (Action<int>)(_ => { })).ToArray();
        foreach (var h in handlers)
            listeners.Add(h);
        // This first round of adding, calling and removing lets the list grow to its size, so the
        // measurement below starts after that cost.
        listeners.Invoke(0);
        foreach (var h in handlers)
            listeners.Remove(h);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var round = 0; round < 10; round++)
        {
            foreach (var h in handlers)
                listeners.Add(h);
            listeners.Invoke(round);
            for (var i = handlers.Length - 1; i >= 0; i--)
                listeners.Remove(handlers[i]);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
