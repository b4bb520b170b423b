using System.Numerics;

namespace Ninefold.Desktop.Promo;

/// <summary>The devices as the promo panel reads them: the mouse in window pixels (y down), its left button, Esc.</summary>
internal readonly record struct PromoInput(Vector2 Pointer, bool PointerDown, bool EscapeDown);
