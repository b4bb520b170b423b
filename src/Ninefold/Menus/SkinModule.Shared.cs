/*
 * Forwards static calls to the live SkinModule, looked up again on each call, so callers keep no
 * reference that could go stale. With no instance, queries give false, zero, null or an empty key,
 * and changes are silently dropped.
 */
namespace Ninefold.Menus;

public partial class SkinModule
{
    /// <summary>The catalogue's operations on the scene's one module (answers as an empty catalogue without it).</summary>
    public static class Shared
    {
        public static bool IsSkinUnlocked(string key) => Instance?.IsSkinUnlocked(key) ?? false;

        public static string GetCurrentSkinKey() => Instance?.GetCurrentSkinKey() ?? "";

        public static Skin? GetSkin() => Instance?.GetSkin();

        public static void SetSkin(string key) => Instance?.SetSkin(key);

        public static void UnlockSkin(string key) => Instance?.UnlockSkin(key);

        public static int GetSkinUnlockedCount() => Instance?.GetSkinUnlockedCount() ?? 0;

        public static Skin? GetFirstLockedSkin() => Instance?.GetFirstLockedSkin();

        public static Skin? GetRandomLockedSkin() => Instance?.GetRandomLockedSkin();

        /// <summary>
        /// Without a module the listener is dropped, not queued, and a selection announced before
        /// this call is not replayed.
        /// </summary>
        public static void AddListener(Action<Skin> action) => Instance?.AddListener(action);
    }
}
