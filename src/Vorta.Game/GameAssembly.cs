namespace Vorta.Game;
