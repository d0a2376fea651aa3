using Zimbrel.Engine.Storage;
using Zimbrel.Player;

namespace Zimbrel.Fuzz;

/// <summary>
/// The process that gets killed: opens the store in a folder as the game does, then saves the player record
/// again and again with one more coin each time, printing each coin count once its save has returned.
/// </summary>
public static class SaveLoop
{
    public static int Run(string folder)
    {
        var store = FilePreferenceStore.InFolder(folder);
        UserData user = UserDataStore.Load(store, DateTime.Now);
        // A record of some size, so that a kill often lands inside a write rather than between two.
        while (user.contentData.userStageData.Count < 2000) user.contentData.userStageData.Add(new UserStageData { bestScore = 12345 });
        while (true)
        {
            user.commonData.coin += 1;
            UserDataStore.Save(store, user);
            if (store.LastWriteFailure is { } failure)
            {
                Console.Error.WriteLine(failure.Detail);
                return 1;
            }

            Console.WriteLine(user.commonData.coin);
        }
    }
}
