using Handcast.Platform.Objects;

namespace Handcast.Game.Startup;

/// <summary>
/// The class-wide instance rule of the long-lived managers: the first live copy becomes the
/// instance, a later copy destroys its own object, and every copy asks to survive scene loads.
/// </summary>
public static class KeepAliveSingleton
{
    /// <summary>
    /// Returns true when <paramref name="self"/> is (now) the instance; false when it is a copy that destroys itself.
    /// </summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Behaviour
    {
        self.Engine.KeepAlive(self.GameObject);
        if (!instance.Exists())
        {
            instance = self;
            return true;
        }
        if (ReferenceEquals(instance, self)) return true;
        self.Engine.Destroy(self.GameObject);
        return false;
    }
}
