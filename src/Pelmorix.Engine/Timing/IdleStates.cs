namespace Pelmorix.Engine.Timing;

/// <summary>Bookkeeping made ahead for the timing queues, so their first busy moments make none.</summary>
internal static class IdleStates
{
    /// <summary>A stack of <paramref name="count"/> fresh states, room for as many again.</summary>
    public static Stack<T> Made<T>(int count)
        where T : new()
    {
        var idle = new Stack<T>(count);
        for (var i = 0; i < count; i++)
        {
            idle.Push(new T());
        }

        return idle;
    }
}
