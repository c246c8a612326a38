/*
 * Names the store's sections by fixed numbers, so reordering entries changes no value.
 */
namespace Cueline.Game;

/// <summary>The store's sections.</summary>
public enum StoreTabName
{
    SPECIAL_OFFER = 0,
    BAGS = 1,
    CARDS = 2,
    BOOSTER = 3,
}
