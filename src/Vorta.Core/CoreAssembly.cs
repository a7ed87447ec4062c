namespace Vorta.Core;
