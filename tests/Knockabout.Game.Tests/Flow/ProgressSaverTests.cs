/*
 * Checks that a run survives a save folder that disappears: repeated failures log one error, and
 * the next success logs one recovery line. The test deletes the folder under a live store, saves
 * twice, restores it and saves again.
 */
using Knockabout.Engine.Core;
using Knockabout.Engine.Persistence;
using Knockabout.Game.Flow;

namespace Knockabout.Game.Tests.Flow;

public sealed class ProgressSaverTests
{
    [Fact]
    public void A_failing_save_is_logged_once_until_a_save_works_again_and_the_run_goes_on()
    {
        var folder = Directory.CreateTempSubdirectory("knockabout-saver-").FullName;
        var lines = new List<string>();
        void Keep(string line)
        {
            // The log event is static, so lines from elsewhere can arrive; failures are matched by
            // this test's folder, but the recovery line names none.
            if (line.Contains("Progress", StringComparison.Ordinal) && line.Contains(folder, StringComparison.Ordinal) || line.EndsWith("Progress saved again.", StringComparison.Ordinal))
                lock (lines) lines.Add(line);
        }
        Log.LineWritten += Keep;
        try
        {
            var store = new PreferenceStore(folder);
            Prefs.Use(store);
            Prefs.SetInt("Gold", 40);
            var saver = new ProgressSaver();
            Directory.Delete(folder, recursive: true);

            saver.Save();
            saver.Save();
            Assert.True(saver.Failing);
            Assert.Single(lines, l => l.Contains("ERROR Progress not saved: prefs: cannot save", StringComparison.Ordinal));

            Directory.CreateDirectory(folder);
            saver.Save();
            Assert.False(saver.Failing);
            Assert.Equal(2, lines.Count);
            Assert.EndsWith("Progress saved again.", lines[1]);
            // A new store reads from disk, which shows that the value set before the failures was
            // kept and written.
            Assert.Equal(40, new PreferenceStore(folder).GetInt("Gold", 0));
        }
        finally
        {
            // Without this the static event would keep calling the handler after the test.
            Log.LineWritten -= Keep;
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
