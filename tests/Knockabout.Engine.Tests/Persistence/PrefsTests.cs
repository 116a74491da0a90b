/*
 * Checks that the store chosen with Prefs.Use applies to the calling thread alone, and that
 * another thread gets an error naming Prefs.Use.
 */
using Knockabout.Engine.Persistence;

namespace Knockabout.Engine.Tests.Persistence;

public class PrefsTests
{
    [Fact]
    public void The_store_in_use_belongs_to_the_thread_that_chose_it()
    {
        var store = new PreferenceStore();
        Prefs.Use(store);
        Prefs.SetInt("Gold", 5);

        Exception? onOtherThread = null;
        // The exception is recorded inside the thread, since one that escaped would end the test
        // process. Join makes the result ready to read.
        var thread = new Thread(() => onOtherThread = Record.Exception(() => Prefs.GetInt("Gold")));
        thread.Start();
        thread.Join();

        Assert.Equal(5, store.GetInt("Gold"));
        var error = Assert.IsType<InvalidOperationException>(onOtherThread);
        Assert.Contains("Prefs.Use", error.Message);
    }
}
