/*
 * Callback signatures for game state changes; they pass no arguments, so handlers must read
 * details elsewhere.
 */
namespace TressRun.GameDevUtils.Managers;

public delegate void OnMainMenuEvent();
public delegate void OnGamePlayEvent();
public delegate void OnPauseEvent();
public delegate void OnFinalMomentumEvent();
public delegate void OnCompleteEvent();
public delegate void OnFailedEvent();
