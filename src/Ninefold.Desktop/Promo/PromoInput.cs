using System.Numerics;

namespace Ninefold.Desktop.Promo;

/// <summary>
/// The devices as the promo panel reads them: the mouse in window pixels (y down), its left button, Esc, and
/// whether the button or Esc was pressed and let go again since the last frame (a tap no sample holds).
/// </summary>
internal readonly record struct PromoInput(Vector2 Pointer, bool PointerDown, bool EscapeDown, bool PointerTapped = false, bool EscapeTapped = false);
