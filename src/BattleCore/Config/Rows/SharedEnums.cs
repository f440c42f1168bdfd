// The core and the game layer number these alike, so they share one declaration.
global using BattleSpCostType = ResDef.BattleSpCostType;
global using BattleType = ResDef.BattleType;
global using FuncIdDef = ResDef.FuncIdDef;
