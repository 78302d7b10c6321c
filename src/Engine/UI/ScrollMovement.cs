/*
 * Sets whether scrolling runs along one axis or both.
 */
namespace MotoGarage.Engine.UI;

public enum ScrollMovement { Horizontal, Vertical, Unrestricted }
